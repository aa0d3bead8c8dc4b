namespace Kiln;

/// <summary>A ".prefab" file is one JSON object: the root of a tree that sleeps until it is instantiated.</summary>
internal sealed class TemplateKind() : AssetKind<GameObject, TreePlan>("template", ".prefab")
{
    public override void Pack(SourceFile file)
    {
        var plan = Decode(file.Bytes);
        file.Add(this, file.Bytes).Refer(plan.References).Parts = plan.FirstRoot.ComponentTypes;
    }

    protected override TreePlan Decode(byte[] data) => new([Json.Parse(data)]);

    protected override GameObject Finish(TreePlan decoded, AssetLinks links)
    {
        var root = decoded.Create(links)[0];
        links.Publish(root);
        decoded.ApplySettings(links);
        return root;
    }
}

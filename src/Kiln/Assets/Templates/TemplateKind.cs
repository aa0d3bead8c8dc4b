namespace Kiln;

/// <summary>A ".prefab" file is one JSON object: the root of a tree that sleeps until it is instantiated.</summary>
internal sealed class TemplateKind() : AssetKind<GameObject, TreePlan>("template", ".prefab")
{
    public override void Pack(SourceFile file) => file.Add(this, file.Bytes).Refer(Decode(file.Bytes).References);

    protected override TreePlan Decode(byte[] data) => new([Json.Parse(data)]);

    protected override GameObject Finish(TreePlan decoded, AssetLinks links)
    {
        var root = decoded.Create(links)[0];
        links.Publish(root);
        decoded.ApplySettings(links);
        return root;
    }
}

namespace Kiln;

/// <summary>A ".kiln" file is a JSON list of the scene's root objects.</summary>
internal sealed class SceneKind() : AssetKind<SceneContent, TreePlan>("scene", ".kiln")
{
    public override void Pack(SourceFile file) => file.Add(this, file.Bytes).Refer(Decode(file.Bytes).References);

    protected override TreePlan Decode(byte[] data) => new(Json.Parse(data).Items);

    protected override SceneContent Finish(TreePlan decoded, AssetLinks links)
    {
        var content = new SceneContent(decoded.Create(links));
        decoded.ApplySettings(links);
        return content;
    }
}

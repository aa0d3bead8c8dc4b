namespace Kiln;

/// <summary>A kind whose source is a JSON object of the asset's settings. "$type" may name a derived class.</summary>
public class SettingsKind<TAsset>(string extension) : AssetKind<TAsset, SettingsPatch>(extension.TrimStart('.'), extension)
    where TAsset : EngineObject
{
    public override void Pack(SourceFile file)
    {
        var reader = new SettingsReader();
        var patch = reader.ReadObject(file.Json, typeof(TAsset));
        file.Add(this, file.Bytes).Refer(reader.References).Type = patch.Type;
    }

    protected override SettingsPatch Decode(byte[] data) => new SettingsReader().ReadObject(Json.Parse(data), typeof(TAsset));

    protected override TAsset Finish(SettingsPatch decoded, AssetLinks links)
    {
        var asset = (TAsset)decoded.CreateBlank();
        links.Publish(asset);
        decoded.Apply(asset, links);
        return asset;
    }
}

namespace Kiln.Animation;

/// <summary>What a ".skeleton" file may say. Its export and its atlas are called as it is, unless it names others.</summary>
internal sealed class SkeletonOptions
{
    public string? export;
    public string? atlas;
    public float scale = 0.01f;

    /// <summary>The seconds of a cross-fade, but for the pairs in <see cref="fades"/>.</summary>
    public float fade;

    /// <summary>By the clip that is left, then by the clip that follows.</summary>
    public Dictionary<string, Dictionary<string, float>> fades = [];

    /// <summary>The pages' colours are multiplied by their alpha. An atlas of version 4 says so itself.</summary>
    public bool premultiplied;

    public static SkeletonOptions Read(Json json)
    {
        var options = new SkeletonOptions();
        new SettingsReader().ReadObject(json, typeof(SkeletonOptions)).Apply(options, AssetLinks.None);
        return options;
    }
}

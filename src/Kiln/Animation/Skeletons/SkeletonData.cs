namespace Kiln.Animation;

/// <summary>The asset of an exported character: its rig, its clips and its pictures, shared by all who look like it.</summary>
public sealed class SkeletonData : DataAsset
{
    internal SkeletonData(Rig rig, Texture?[] pages, float scale)
    {
        Rig = rig;
        Pages = pages;
        Poser = new Poser(rig);
        this.scale = scale;
    }

    /// <summary>World units for each unit of the export. Inside a canvas a unit of the export is one of the canvas.</summary>
    public float scale { get; }

    /// <summary>The seconds over which one clip fades into another, for every skeleton made from it.</summary>
    public FadeTable fades { get; } = new();

    /// <summary>The names of its clips.</summary>
    public string[] clipNames => [.. Rig.Clips.Keys];

    /// <summary>The names of its skins.</summary>
    public string[] skinNames => [.. Rig.Skins.Keys];

    internal Rig Rig { get; }

    internal Texture?[] Pages { get; }

    internal Poser Poser { get; }

    /// <summary>The clip of that name; nil when it has none.</summary>
    public Clip? FindClip(string name) => Rig.Clips.GetValueOrDefault(name);

    internal ArgumentException Lacks(string what, string wanted) => new($"The skeleton \"{name}\" has no {what} \"{wanted}\".");
}

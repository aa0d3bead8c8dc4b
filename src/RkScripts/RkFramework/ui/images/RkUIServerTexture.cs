namespace RkFramework;

/// <summary>Shows the picture at a URL.</summary>
public sealed class RkUIServerTexture : PictureLoader
{
    public bool isLoading => IsRequestRunning;

    /// <summary>Whether the picture at <see cref="PictureLoader.pngPath"/> is the one shown.</summary>
    [Setting]
    public bool isLoaded { get; private set; } = true;

    /// <summary>Does nothing for the picture that is shown already, or on its way.</summary>
    public void LoadFile(string? path)
    {
        if (path == pngPath && (isLoading || isLoaded))
            return;

        pngPath = path;
        if (!CanLoad)
            return;

        isLoaded = false;
        Request(path!);
    }

    private protected override void OnShown() => isLoaded = true;
}

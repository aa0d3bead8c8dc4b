namespace RkFramework;

/// <summary>Shows a file of the extra UI folder, or a picture that a script hands over.</summary>
public sealed class RkUIPngTexture : PictureLoader
{
    internal bool bApkLoading => IsRequestRunning;

    /// <summary>Shows the file at once, but on Android, where it lies inside the package, some frames later.</summary>
    public void LoadFile()
    {
        if (!CanLoad)
            return;

        string path = RkAppVariant.ExtraUIPngPath + pngPath;
        if (Application.platform == PlatformKind.Android)
            Request(path);
        else
            FillImage(RkResourceUtil.LoadBytesFile(path));
    }
}

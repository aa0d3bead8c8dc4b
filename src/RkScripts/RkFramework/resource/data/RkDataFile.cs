using System.Text;

namespace RkFramework;

/// <summary>
/// Where a bundle's data file lies and what form it has. Script bundles are XOR-coded, video bundles are stored as they
/// are, and every other bundle lies behind a prefix, with a shortened header.
/// </summary>
internal static class RkDataFile
{
    /// <summary>The folder of the script and video bundles, which are extracted first.</summary>
    public const string FirstFolder = "g";

    public static readonly byte[] OffsetEncryptHeadKey = [.. "LanternContentData\0"u8];
    public static readonly byte[] OffsetKilnHeadStandard = [.. BundleHeader.Standard];
    public static readonly byte[] OffsetKilnHeadSimple = [.. BundleHeader.Short];

    // One engine builds the content and runs it, so the two revisions are the same.
    public static readonly byte[] KilnHeadVersionNew = [.. BundleHeader.Revision];
    public static readonly byte[] KilnHeadVersionOld = [.. BundleHeader.Revision];

    private const string mStreamEncryptFileKey = "lua_";
    private const string mVidioFileKey = "video_";

    public static bool IsStreamEncrypt(string bundleName) => bundleName.Contains(mStreamEncryptFileKey);

    public static bool IsVidioFile(string bundleName) => bundleName.Contains(mVidioFileKey);

    /// <summary>The data file's path below the package folder and the update folder.</summary>
    public static string BundleName2DataName(string bundleName)
    {
        string digest = RkMd5.md5FromString(bundleName);
        return IsStreamEncrypt(bundleName) || IsVidioFile(bundleName) ? $"{FirstFolder}/{digest}" : $"{digest[0]}/{digest}";
    }

    /// <summary>Never 0, which would leave a file as it is. Every shipped package depends on this function.</summary>
    public static byte BundleName2EncryptKey(string bundleName)
    {
        byte[] name = Encoding.UTF8.GetBytes(bundleName);
        int key = bundleName.Length;
        for (int i = 0; i < name.Length; i += 2)
            key = (key * 31 + name[i]) % byte.MaxValue;
        return (byte)(key + 1);
    }

    public static int GetEncryptOffset(string bundleName) => OffsetEncryptHeadKey.Length + bundleName.Length / 3;

    public static string GetDataLocalPath(string bundleName) => RkAppVariant.AppUpdateDataPath + BundleName2DataName(bundleName);

    public static string GetDataApkPath(string bundleName) => RkAppVariant.AppDataPath + BundleName2DataName(bundleName);

    public static bool IsBundleInLocal(string bundleName) => IsDataInLocal(BundleName2DataName(bundleName));

    public static bool IsBundleInApk(string bundleName) => RkDataJson.IsBundleExist(bundleName);

    /// <summary>Unlike <see cref="Locate"/>, this takes an update copy even while an extraction has not vouched for it.</summary>
    public static string GetDataExistsPath(string bundleName)
    {
        string updated = GetDataLocalPath(bundleName);
        return File.Exists(updated) ? updated : IsBundleInApk(bundleName) ? GetDataApkPath(bundleName) : "";
    }

    /// <summary>The file that a bundle is opened from: its update copy, else the package's; null when it has neither.</summary>
    public static string? Locate(string bundleName)
    {
        string dataName = BundleName2DataName(bundleName);
        if (IsDataInLocal(dataName))
            return RkAppVariant.AppUpdateDataPath + dataName;
        return RkDataJson.IsFileExist(dataName) ? RkAppVariant.AppDataPath + dataName : null;
    }

    /// <summary>The offset form. The revision is swapped in <paramref name="bundleBytes"/> itself.</summary>
    public static byte[] EncryptByOffset(string bundleName, byte[] bundleBytes)
    {
        SwapRevision(bundleBytes);
        int offset = GetEncryptOffset(bundleName);
        var data = new byte[offset + bundleBytes.Length];
        OffsetEncryptHeadKey.CopyTo(data, 0);
        OffsetKilnHeadSimple.CopyTo(data, offset);
        bundleBytes.AsSpan(OffsetKilnHeadStandard.Length).CopyTo(data.AsSpan(offset + OffsetKilnHeadSimple.Length));
        return data;
    }

    /// <summary>
    /// Writes the data file of a bundle whose file is named after it. The number of bytes written; 0 on failure.
    /// </summary>
    public static long BuildDataFile(string bundlePath, string dataPath)
    {
        if (!File.Exists(bundlePath))
        {
            RkLog.LogWarning("file not found | ", bundlePath);
            return 0;
        }

        SafeFile.CreateFolderOf(dataPath);
        File.Delete(dataPath);
        string name = Path.GetFileName(bundlePath);
        byte[] bytes = File.ReadAllBytes(bundlePath);
        if (bytes.Length == 0)
        {
            RkLog.LogWarning("file size = 0 | ", bundlePath);
            return 0;
        }

        if (!IsStreamEncrypt(name) && !IsVidioFile(name))
            bytes = EncryptByOffset(name, bytes);
        using Stream file = IsStreamEncrypt(name)
            ? new RkDataFileStream(dataPath, FileMode.CreateNew, BundleName2EncryptKey(name))
            : new FileStream(dataPath, FileMode.CreateNew);
        file.Write(bytes, 0, bytes.Length);
        return file.Length;
    }

    public static void SwapRevision(Span<byte> bundleBytes) =>
        RkDataEncryptHelper.BlockReplace(bundleBytes, KilnHeadVersionNew, KilnHeadVersionOld, 2);

    private static bool IsDataInLocal(string dataName) =>
        RkResourceManager.Instance?.IsDataExtract(dataName) != false && File.Exists(RkAppVariant.AppUpdateDataPath + dataName);
}

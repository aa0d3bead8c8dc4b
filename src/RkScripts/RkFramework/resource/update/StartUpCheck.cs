using System.Text.Json;
using Kiln.Web;

namespace RkFramework;

/// <summary>Reads what the installed package says of itself, and judges the update folder's data against it.</summary>
internal static class StartUpCheck
{
    /// <summary>False, after a log line, when the package's data.json is missing or unusable.</summary>
    public static bool LoadPackageIndex()
    {
        string path = RkAppVariant.AppDataPath + RkAppConst.DataJsonFullName;
        if (FaultIn(path) is not { } fault)
            return true;

        RkLog.LogError("load data json failed | ", path);
        RkLog.LogError(fault);
        return false;
    }

    /// <summary>Whether the package is newer than the update folder's data, or that data has no readable versions.</summary>
    public static bool IsUpdateOutdated()
    {
        string setup = RkFileUtil.FileReadText(RkAppVariant.AppUpdateDataPath + RkAppConst.DataSetupFullName);
        return setup.Split('-') is not [var app, var res, ..] || !DottedVersion.IsValid(app) || !DottedVersion.IsValid(res)
            || DottedVersion.Compare(RkDataJson.appVer, app) > 0 || DottedVersion.Compare(RkDataJson.resVer, res) > 0;
    }

    private static string? FaultIn(string path)
    {
        try
        {
            RkDataJson.LoadFromString(Read(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            return error.Message;
        }

        return DottedVersion.IsValid(RkDataJson.appVer) && DottedVersion.IsValid(RkDataJson.resVer)
            ? null
            : $"appVer \"{RkDataJson.appVer}\" and resVer \"{RkDataJson.resVer}\" must both be dotted numbers, such as 1.0.3.";
    }

    private static string Read(string path)
    {
        if (!RkResourceUtil.IsInsidePackage(path))
            return File.ReadAllText(path);

        using var request = WebRequest.Get(path).Wait();
        return request.error is null ? request.text : throw new IOException(request.error);
    }
}

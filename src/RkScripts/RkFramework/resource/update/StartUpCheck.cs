using System.Text.Json;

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

    /// <summary>
    /// Whether the package is newer than the update folder's data, or that data has no readable versions. A setup.dat or
    /// data.json that has grown past its bound is damaged, and is logged.
    /// </summary>
    public static bool IsUpdateOutdated()
    {
        string folder = RkAppVariant.AppUpdateDataPath;
        string setup;
        try
        {
            setup = UpdateLists.ReadSetup(folder + RkAppConst.DataSetupFullName);
            UpdateLists.CheckList(folder + RkAppConst.DataJsonFullName);
        }
        catch (InvalidDataException damage)
        {
            RkLog.LogWarning($"The update in {folder} is damaged, so the package plays: {damage.Message}");
            return true;
        }

        return setup.Split('-') is not [var app, var res, ..] || !DottedVersion.IsValid(app) || !DottedVersion.IsValid(res)
            || DottedVersion.Compare(RkDataJson.appVer, app) > 0 || DottedVersion.Compare(RkDataJson.resVer, res) > 0;
    }

    private static string? FaultIn(string path)
    {
        try
        {
            RkDataJson.LoadFromString(UpdateLists.ReadList(path));
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            return error.Message;
        }

        return DottedVersion.IsValid(RkDataJson.appVer) && DottedVersion.IsValid(RkDataJson.resVer)
            ? null
            : $"appVer \"{RkDataJson.appVer}\" and resVer \"{RkDataJson.resVer}\" must both be dotted numbers, such as 1.0.3.";
    }
}

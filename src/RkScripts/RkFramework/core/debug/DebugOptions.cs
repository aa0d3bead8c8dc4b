namespace RkFramework;

/// <summary>The debug command line: pairs of an option and its value, applied in order. Unknown options are skipped.</summary>
internal static class DebugOptions
{
    /// <param name="commandLine">Position 0 is the program.</param>
    public static void Apply(IReadOnlyList<string> commandLine)
    {
        for (int i = 1; i < commandLine.Count; i += 2)
        {
            string option = commandLine[i];
            string? value = i + 1 < commandLine.Count ? commandLine[i + 1] : null;
            if (option == "-loadlua")
                RkDebugManager.DebugLuaFiles = true;
            else if (ActionOf(option) is { } apply && (value is null || !apply(value)))
                RkLog.LogWarning($"The option {option} is ignored: ", value is null ? "no value." : $"bad value \"{value}\".");
        }
    }

    /// <summary>What an option does with its value; it answers false for a malformed one.</summary>
    private static Func<string, bool>? ActionOf(string option) => option switch
    {
        "-lng" => SetLanguage,
        "-resolution" => SetResolution,
        "-update" => SetAutoUpdate,
        "-workpath" => WithFolder(SetWorkPath),
        "-respath" => WithFolder(SetResPath),
        "-datapath" => WithFolder(SetDataPath),
        "-confpath" => WithFolder(folder => RkDebugManager.DebugConfPath = folder),
        _ => null,
    };

    private static Func<string, bool> WithFolder(Action<string> apply) => value =>
    {
        if (value.Length > 0)
            apply(value.Replace('\\', '/'));
        return value.Length > 0;
    };

    private static bool SetLanguage(string language)
    {
        RkDebugManager.DebugLanguage = language;
        return true;
    }

    private static bool SetResolution(string size)
    {
        if (size.Split(',') is not [var first, var second, ..]
            || !int.TryParse(first, out int width) || !int.TryParse(second, out int height) || width <= 0 || height <= 0)
        {
            return false;
        }

        RkMain.DoSetScreenResolution(width, height, fullScreen: false);
        return true;
    }

    private static bool SetAutoUpdate(string text)
    {
        if (!int.TryParse(text, out int number))
            return false;

        RkAppVariant.AutoUpdate = RkDebugManager.DebugAutoUpdate = number;
        return true;
    }

    private static void SetWorkPath(string folder)
    {
        RkDebugManager.DebugWorkPath = RkFileUtil.PathAddDirSeparator(folder);
        RkAppVariant.AppDocumentPath = RkAppVariant.AppCachePath = RkDebugManager.DebugWorkPath;
    }

    private static void SetResPath(string folder)
    {
        RkAppVariant.LocalBundlesRoot = RkDebugManager.DebugResPath = folder;
        RkAppVariant.ResMode = RkResMode.Res;
    }

    private static void SetDataPath(string folder)
    {
        RkAppVariant.LocalBundlesRoot = RkAppVariant.AppDataPath = RkDebugManager.DebugPakPath = folder;
        RkAppVariant.ResMode = RkResMode.Data;
    }
}

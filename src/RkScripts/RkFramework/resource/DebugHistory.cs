/*
 * Keeps plain text lists, one file per title. AddFileName and AddRequest build a line and hand it
 * to Write, which does the file work. A null line adds nothing but still lets a reset empty the
 * list, so callers pass null instead of skipping the call.
 */
using System.Text;

namespace RkFramework;

/// <summary>UTF-16 lists in the document folder that tell a developer what was updated and opened. Phones keep none.</summary>
internal static class DebugHistory
{
    public const string BootUpdates = "BootUpdateHistory";
    public const string SilentUpdates = "SilentUpdateHistory";
    public const string Requests = "BundleRequestHistory";
    public const string RequestsOutsideDefaultPart = "BundleRequestExceptPartDefault";
    public const string GroupStatus = "BundleGroupStatus";

    public static bool IsKept => !Application.isPhone;

    /// <summary>Empties the list if asked to, then adds the text. A failure never stops the game.</summary>
    public static void Write(string title, string? text, bool reset)
    {
        if (!IsKept || (!reset && string.IsNullOrEmpty(text)))
            return;

        string path = $"{RkAppVariant.AppDocumentPath}{title}.txt";
        try
        {
            if (reset)
            {
                // The folder is made only on a reset; an append without it ends in the warning
                // below.
                SafeFile.CreateFolderOf(path);
                File.WriteAllBytes(path, []);
            }

            // Appending to an empty file also writes the UTF-16 byte order mark, which is why the
            // reset leaves zero bytes.
            if (!string.IsNullOrEmpty(text))
                File.AppendAllText(path, text, Encoding.Unicode);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogWarning($"Cannot write {path}: {error.Message}");
        }
    }

    public static void AddFileName(string title, string? path, bool reset) =>
        Write(title, string.IsNullOrEmpty(path) ? null : Path.GetFileName(path) + "\n", reset);

    public static void AddRequest(string name, bool reset)
    {
        if (!IsKept)
            return;

        // Outside data mode, or for an empty name, no line is written, though a reset still takes
        // effect. A bundle "ui/login" of 2048 bytes gives "login", a tab and "2048".
        bool isRecorded = name.Length > 0 && RkAppVariant.ResMode == RkResMode.Data;
        string? line = isRecorded ? $"{Path.GetFileName(name)}\t{SizeOf(name)}\n" : null;
        Write(Requests, line, reset);
        Write(RequestsOutsideDefaultPart, RkResourceUtil.IsBundleInPakPartDefault(name) ? null : line, reset);
    }

    private static long SizeOf(string bundleName) => RkFileUtil.GetFileSize(RkDataFile.Locate(bundleName) ?? "");
}

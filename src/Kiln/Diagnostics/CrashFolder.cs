/*
 * Turns lines of the engine log, and exceptions that nothing catches, into text files. Initialize
 * attaches the handlers, and from then on OnLogLine picks by severity and type what goes to
 * Report, then keeps the line for later reports to quote. Report drops repeats and has Write make
 * the file and delete the oldest ones. One lock guards the recent lines and the set of reported
 * errors, while quitting after a crash is left to a main-thread handler.
 */
using System.Text;

namespace Kiln;

/// <summary>
/// A crash reporter that sends nothing: each distinct error of a run becomes a text file in a folder, which keeps the newest
/// <see cref="KeptReports"/>. Lines may come from any thread.
/// </summary>
internal sealed class CrashFolder(string folder) : ICrashReporter
{
    public const int KeptReports = 20;

    private const int KeptLines = 50;
    private const int LongestLine = 2000;
    private const int MostReportsInARun = 100;

    // A line may have been cut inside a surrogate pair, and the default encoding throws at that.
    private static readonly UTF8Encoding ForgivingUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Stays held while a file is written, so _recentLines cannot change while Write reads it.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Queue<string> _recentLines = [];
    private readonly HashSet<LogLine> _reported = [];
    private string? _appId;
    private string? _channel;
    private string? _version;
    private string? _user;
    private bool _capturesExceptions;

    public bool IsInitialized => _appId is not null;

    public bool IsDebugMode { private get; set; }

    public Severity? AutoReportLevel { private get; set; }

    public bool QuitsAfterCrash { private get; set; }

    public void Configure(string channel, string? version, string? user, int delaySeconds) =>
        (_channel, _version, _user) = (channel, version, user);

    /// <summary>Files need no plug-in.</summary>
    public void ConfirmPlugIn()
    {
    }

    public void Initialize(string appId)
    {
        // Checked before the test for a repeated call, so a malformed id throws even after
        // initialisation.
        if (appId.Length != 10 || !appId.All(char.IsAsciiHexDigitLower))
            throw new ArgumentException($"The crash-report app id must be 10 lower-case hexadecimal digits, not \"{appId}\".");
        // Attaching the handlers twice would handle each line twice; the first id stays.
        if (IsInitialized)
            return;

        _appId = appId;
        Log.Written += OnLogLine;
        Log.WrittenOnMainThread += QuitIfCrashed;
        AppDomain.CurrentDomain.UnhandledException += OnFatalException;
    }

    public void CaptureExceptions() => _capturesExceptions = true;

    public void SetUserId(string? userId) => _user = userId;

    public void AddLine(Severity severity, string line)
    {
        // Cut first and trimmed after, so white space left at the cut goes too.
        ReadOnlySpan<char> kept = line.AsSpan(0, Math.Min(line.Length, LongestLine)).TrimEnd();
        lock (_gate)
        {
            _recentLines.Enqueue($"{DateTime.UtcNow:HH:mm:ss.fff} {severity}: {kept}");
            if (_recentLines.Count > KeptLines)
                _recentLines.Dequeue();
        }
    }

    private void OnLogLine(LogLine line)
    {
        Severity severity = line.IsError ? Severity.Error : line.Type == LogType.Warning ? Severity.Warning : Severity.Info;
        // With a null level the comparison is false, which leaves only captured exceptions; with
        // Warning, both warnings and errors pass.
        if (severity >= AutoReportLevel || (_capturesExceptions && line.Type == LogType.Exception))
            Report(line);
        // Comes after Report, so an error is not repeated among the recent lines of its own
        // report.
        AddLine(severity, line.Text);
    }

    private void OnFatalException(object sender, UnhandledExceptionEventArgs fatal)
    {
        if (_capturesExceptions)
            Report(new LogLine(LogType.Exception, $"{fatal.ExceptionObject}"));
    }

    private void QuitIfCrashed(LogLine line)
    {
        if (QuitsAfterCrash && line.Type == LogType.Exception)
            Application.Quit();
    }

    private void Report(LogLine error)
    {
        string path;
        try
        {
            lock (_gate)
            {
                // An error in a frame step comes again sixty times a second.
                if (_reported.Count == MostReportsInARun || !_reported.Add(error))
                    return;

                // The error is already in _reported, so file numbers start at 001 and a failed
                // write is not tried again for an equal error.
                path = Write(error);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Info($"A crash report cannot be written to {folder}: {failure.Message}");
            return;
        }

        if (IsDebugMode)
            Log.Info($"A crash report was written to {path}.");
    }

    private string Write(LogLine error)
    {
        string path = $"{folder}/crash-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}-{_reported.Count:000}.txt";
        Directory.CreateDirectory(folder);
        File.WriteAllLines(path,
        [
            $"App: {_appId}", $"Channel: {_channel}", $"Version: {_version}", $"User: {_user}", "",
            $"{error.Type}: {error.Text}", error.StackTrace, "",
            "Recent lines:", .. _recentLines,
        ], ForgivingUtf8);

        // The fixed-width UTC time makes name order age order. Files of earlier runs count too: of
        // 23, the 3 oldest go.
        var newestFirst = Directory.GetFiles(folder, "crash-*.txt").OrderDescending(StringComparer.Ordinal);
        foreach (string old in newestFirst.Skip(KeptReports))
            File.Delete(old);
        return path;
    }
}

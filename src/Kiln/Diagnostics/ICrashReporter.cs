namespace Kiln;

/// <summary>A crash-report service. It reports nothing until it has been initialised, and then stays so.</summary>
public interface ICrashReporter
{
    bool IsInitialized { get; }

    /// <summary>Makes the service say in the log what it does.</summary>
    bool IsDebugMode { set; }

    /// <summary>The least severity at which a line of the engine log is reported; null for none.</summary>
    Severity? AutoReportLevel { set; }

    bool QuitsAfterCrash { set; }

    /// <summary>What every report says of the application, and how long after the start reports are first sent.</summary>
    void Configure(string channel, string? version, string? user, int delaySeconds);

    /// <summary>Throws when the service's native plug-in is missing, with the plug-in's class as the message.</summary>
    void ConfirmPlugIn();

    void Initialize(string appId);

    /// <summary>From now on, reports the exceptions that nothing catches.</summary>
    void CaptureExceptions();

    void SetUserId(string? userId);

    /// <summary>Adds a line to those that the next report carries.</summary>
    void AddLine(Severity severity, string line);
}

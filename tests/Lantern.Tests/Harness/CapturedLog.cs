namespace Lantern.Tests;

/// <summary>
/// What the engine log receives, from any thread. An error that the test has not claimed fails it, once the test has ended,
/// so that a failure of the test's own is reported as well, and first.
/// </summary>
internal sealed class CapturedLog : IDisposable
{
    /// <summary>What the logs that closed during the running test found.</summary>
    private static readonly List<string> Unreported = [];
    private static bool _testIsRunning;

    private readonly List<LogLine> _lines = [];
    private readonly List<LogLine> _unclaimed = [];

    public CapturedLog() => Log.Written += Add;

    public string[] Texts => TextsOf(_ => true);

    public string[] Infos => TextsOf(line => line.Type == LogType.Log);

    public string[] Warnings => TextsOf(line => line.Type == LogType.Warning);

    /// <summary>Claims every error so far that contains the text, and gives the first. There must be one.</summary>
    public LogLine ExpectError(string fragment)
    {
        lock (_lines)
        {
            int index = _unclaimed.FindIndex(Matches);
            Assert.True(index >= 0, $"No error contains \"{fragment}\". The log:\n{string.Join('\n', Texts)}");
            LogLine first = _unclaimed[index];
            _unclaimed.RemoveAll(Matches);
            return first;
        }

        bool Matches(LogLine line) => line.Text.Contains(fragment);
    }

    /// <summary>Claims all errors so far, and gives their texts.</summary>
    public string[] TakeErrors()
    {
        lock (_lines)
        {
            string[] texts = [.. _unclaimed.Select(line => line.Text)];
            _unclaimed.Clear();
            return texts;
        }
    }

    /// <summary>Stops listening, and forgives the errors so far.</summary>
    public void Ignore()
    {
        Log.Written -= Add;
        TakeErrors();
    }

    public static void TestStarted()
    {
        lock (Unreported)
        {
            Unreported.Clear();
            _testIsRunning = true;
        }
    }

    public static void TestEnded()
    {
        string found;
        lock (Unreported)
        {
            _testIsRunning = false;
            found = string.Join('\n', Unreported);
            Unreported.Clear();
        }

        Assert.True(found.Length == 0, found);
    }

    /// <summary>
    /// Stops listening. Unclaimed errors wait for the end of the test, since throwing here, while the test's own failure
    /// unwinds through its <c>using</c>, would put them in its place. Outside a test, as when the test class is disposed,
    /// the runner reports them beside the test's result.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= Add;
        string found;
        lock (_lines)
        {
            if (_unclaimed.Count == 0)
                return;
            string errors = string.Join('\n', _unclaimed.Take(5).Select(line => $"{line.Text}\n{line.StackTrace}"));
            found = $"Unexpected errors in the log:\n{errors}";
        }

        lock (Unreported)
        {
            if (_testIsRunning)
            {
                Unreported.Add(found);
                return;
            }
        }

        Assert.Fail(found);
    }

    private string[] TextsOf(Func<LogLine, bool> filter)
    {
        lock (_lines)
            return [.. _lines.Where(filter).Select(line => line.Text)];
    }

    private void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
            if (line.IsError)
                _unclaimed.Add(line);
        }
    }
}

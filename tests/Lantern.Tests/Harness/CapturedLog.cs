namespace Lantern.Tests;

/// <summary>What the engine log receives, from any thread. An error that the test has not claimed fails it.</summary>
internal sealed class CapturedLog : IDisposable
{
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

    public void Dispose()
    {
        Log.Written -= Add;
        lock (_lines)
        {
            string errors = string.Join('\n', _unclaimed.Take(5).Select(line => $"{line.Text}\n{line.StackTrace}"));
            Assert.True(_unclaimed.Count == 0, $"Unexpected errors in the log:\n{errors}");
        }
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

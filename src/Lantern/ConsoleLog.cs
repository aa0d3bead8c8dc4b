using Kiln;

namespace Lantern;

/// <summary>Shows the engine log on the console: plain lines on standard output, warnings and errors on standard error.</summary>
internal static class ConsoleLog
{
    public static void Write(LogLine line)
    {
        string text = line.Text.TrimEnd('\n');
        if (line.Type == LogType.Log)
            Console.Out.WriteLine(text);
        else
            Console.Error.WriteLine($"{(line.IsError ? "error" : "warning")}: {text}\n{line.StackTrace}".TrimEnd('\n'));
    }
}

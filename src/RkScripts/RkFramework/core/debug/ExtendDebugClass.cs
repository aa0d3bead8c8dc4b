namespace RkFramework;

/// <summary>Lets any component write to the console, past the log.</summary>
internal static class ExtendDebugClass
{
    public static void ConsolePrint(this Component component, string message) => Console.Out.WriteLine(message);
}

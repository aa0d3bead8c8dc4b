namespace RkFramework;

/// <summary>The console's window. It holds nothing: the console is the process's own standard output.</summary>
internal sealed class ConsoleWindow;

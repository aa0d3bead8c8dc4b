namespace Kiln.Desktop;

/// <summary>The machine cannot give the game a window or a GL context. The message is meant for the user.</summary>
public sealed class DisplayException(string message) : Exception(message);

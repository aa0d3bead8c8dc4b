namespace RkFramework;

/// <summary>Marks the boot object once the scripts have asked for the console.</summary>
internal sealed class ConsoleServer : Behaviour;

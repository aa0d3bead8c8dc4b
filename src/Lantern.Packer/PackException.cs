namespace Lantern.Packer;

/// <summary>Packing stopped. The message has one line for each fault, starting with its file and line.</summary>
public sealed class PackException(string message) : Exception(message);

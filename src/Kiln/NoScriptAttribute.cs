namespace Kiln;

/// <summary>Keeps a public member out of the script API.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class NoScriptAttribute : Attribute;

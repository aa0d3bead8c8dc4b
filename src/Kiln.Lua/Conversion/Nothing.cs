namespace Kiln.Lua;

/// <summary>The type argument that stands for no value at all.</summary>
internal readonly struct Nothing;

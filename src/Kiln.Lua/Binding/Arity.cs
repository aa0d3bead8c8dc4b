namespace Kiln.Lua;

/// <summary>What is unusual about a parameter list.</summary>
/// <param name="Optional">How many of the last named parameters have a default.</param>
/// <param name="HasParams">The last parameter is an array that takes the remaining arguments.</param>
public readonly record struct Arity(int Optional = 0, bool HasParams = false, int Outs = 0, int Refs = 0);

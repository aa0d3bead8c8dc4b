namespace Kiln.Lua;

/// <summary>
/// A C# function that scripts call. Its arguments are on the stack from position 1; it pushes its results and returns how many
/// there are. Whatever it throws becomes a script error.
/// </summary>
public delegate int LuaCallback(LuaStack stack);

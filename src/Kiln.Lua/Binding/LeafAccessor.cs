namespace Kiln.Lua;

/// <summary>Reads or writes a <see cref="ScriptLeafAttribute"/> variable through a cell, never touching the Lua stack.</summary>
public delegate void LeafAccessor(object self, LeafCell cell);

namespace Kiln.Lua;

/// <summary>
/// Does the work of a quick call: reads the arguments from the cell, calls C# and writes the results back. The object is
/// already known to be of the member's class; a static member has none.
/// </summary>
public delegate void CallBody(object self, CallCell cell);

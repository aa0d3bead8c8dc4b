namespace Kiln.Lua;

/// <summary>
/// Does the work of a member once the arguments are known to fit: reads them, calls C# and pushes the results. The object is at
/// position 1 and a variable's new value at position 2; a static function's arguments begin at 1.
/// </summary>
public delegate void MemberBody(object self, LuaStack stack);

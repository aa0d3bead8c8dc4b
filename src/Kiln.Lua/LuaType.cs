namespace Kiln.Lua;

/// <summary>The kind of a Lua value.</summary>
public enum LuaType
{
    /// <summary>Beyond the top of the stack.</summary>
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,

    /// <summary>A value of the foreign function interface, such as a 64-bit integer.</summary>
    CData = 10,
}

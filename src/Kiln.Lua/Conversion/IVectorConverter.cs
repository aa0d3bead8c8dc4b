namespace Kiln.Lua;

/// <summary>Lets the members of a struct work on a script's table, which has no C# object behind it.</summary>
internal interface IVectorConverter
{
    /// <summary>Copies the table into a box that is lent until the next call.</summary>
    object Borrow(LuaStack stack, int index);

    /// <summary>Copies what a member changed in the box back into the table.</summary>
    void GiveBack(LuaStack stack, int index, object box);
}

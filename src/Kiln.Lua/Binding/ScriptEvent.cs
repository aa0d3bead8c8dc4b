/*
 * Exports an event to scripts as functions that add and remove a listener, both wrapped by Writer
 * so that object and listener are checked before the body runs, with a receiver check and an error
 * text beside them.
 */
namespace Kiln.Lua;

/// <summary>An event, which scripts change by <c>owner.event = owner.event + listener</c> or <c>- listener</c>.</summary>
public sealed class ScriptEvent : ScriptValueMember
{
    private readonly MemberBody _add;
    private readonly MemberBody _remove;

    internal ScriptEvent(ScriptClass owner, string name, Type type, bool isStatic, MemberBody add, MemberBody remove)
        : base(owner, name, type, isStatic) => (_add, _remove) = (add, remove);

    internal override void Export(LuaStack stack)
    {
        ExportValue(stack, "isStatic", IsStatic);
        ExportFunction(stack, "add", Writer(_add));
        ExportFunction(stack, "remove", Writer(_remove));
        ExportFunction(stack, "check", CheckReceiver);
        ExportValue(stack, "misuse", $"The event '{FullName}' can only appear on the left hand side of += or -= "
            + $"when used outside of the type '{Owner.Name}'");
    }

    /// <summary>
    /// Self throws when an instance event has no object; a static event passes.
    /// </summary>
    private int CheckReceiver(LuaStack stack)
    {
        Self(stack);
        return 0;
    }
}

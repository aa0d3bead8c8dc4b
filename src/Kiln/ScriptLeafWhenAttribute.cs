namespace Kiln;

/// <summary>
/// Promises that a method runs no script code while the named flag of its object holds, so that compiled scripts call it
/// directly then, and otherwise the way that may call back into Lua. The flag is a public property of the method's class that
/// runs no script code itself; without one the promise is ignored.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ScriptLeafWhenAttribute(string flag) : Attribute
{
    public string Flag { get; } = flag;
}

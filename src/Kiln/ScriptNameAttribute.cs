namespace Kiln;

/// <summary>
/// Shows a method of a listed class to the scripts under another name: that of a step such as "Awake", which the class
/// cannot both override and make public.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ScriptNameAttribute(string name) : Attribute
{
    public string Name => name;
}

/*
 * Holds a toggle column's settings; the one-argument constructor keeps the inherited height of 20,
 * and the longer one runs it first, then overwrites.
 */
namespace RkFramework;

/// <summary>Asks the authoring tools for a column of toggles.</summary>
public sealed class ToggleVAttribute(string name) : ToolControlsAttribute
{
    public string Name = name;
    public bool IsDirty;
    /// <summary>
    /// C# allows no list as an attribute argument, so it starts empty and is filled on the
    /// instance.
    /// </summary>
    public List<string> nameList = [];
    public List<bool> toggleList = [];
    public bool multiSelect;

    public ToggleVAttribute(bool needPlaying, float height, bool multiSelect, string name) : this(name) =>
        (this.needPlaying, this.height, this.multiSelect) = (needPlaying, height, multiSelect);
}

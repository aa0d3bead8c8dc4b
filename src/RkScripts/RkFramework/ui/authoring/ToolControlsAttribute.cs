namespace RkFramework;

/// <summary>How an authoring tool lays out the controls that it shows for a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public abstract class ToolControlsAttribute : Attribute
{
    /// <summary>Whether the controls work only while the game runs.</summary>
    public bool needPlaying;

    public float height = 20;
    public float spaceX = 3;
    public float spaceY = 3;

    /// <summary>Whether controls that do not work now are hidden rather than greyed.</summary>
    public bool hideOrGray;
}

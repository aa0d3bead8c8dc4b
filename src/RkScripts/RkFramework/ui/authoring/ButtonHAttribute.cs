namespace RkFramework;

/// <summary>Asks the authoring tools for a row of buttons, each of which calls the method that it is named after.</summary>
public sealed class ButtonHAttribute(params string[] names) : ToolControlsAttribute
{
    public string[] funcNameList = names;

    public ButtonHAttribute(bool needPlaying, float height, params string[] names) : this(names) =>
        (this.needPlaying, this.height) = (needPlaying, height);
}

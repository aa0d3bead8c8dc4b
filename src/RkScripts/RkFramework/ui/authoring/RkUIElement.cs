namespace RkFramework;

/// <summary>Describes one element of a window to the authoring tools. Nothing reads it at run time.</summary>
public sealed class RkUIElement : Component
{
    public bool mUseObjName;
    public string mName = "";
    public string mComp = "";
    public string mDesc = "";
    public bool mOutputClipBoard;
}

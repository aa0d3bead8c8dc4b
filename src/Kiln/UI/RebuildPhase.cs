namespace Kiln.UI;

/// <summary>The steps in which the UI is brought up to date, in order.</summary>
public enum RebuildPhase
{
    PreLayout,
    Layout,
    PostLayout,
    Graphics,
}

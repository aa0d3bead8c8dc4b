namespace Kiln.UI;

/// <summary>The steps in which the UI is brought up to date, in order.</summary>
public enum RebuildPhase
{
    /// <summary>Before any layout is done.</summary>
    PreLayout,

    /// <summary>While the layout trees are done.</summary>
    Layout,

    /// <summary>Once every layout is done.</summary>
    PostLayout,

    /// <summary>While the meshes are built.</summary>
    Graphics,
}

namespace Kiln.UI;

/// <summary>Which size a <see cref="SizeFitter"/> gives its object along an axis.</summary>
public enum FitMode
{
    /// <summary>The size is left as it is.</summary>
    None,

    /// <summary>The least size that its layout elements allow.</summary>
    Min,

    /// <summary>The size that its layout elements ask for.</summary>
    Preferred,
}

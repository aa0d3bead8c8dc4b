namespace Kiln.UI;

/// <summary>Which size a <see cref="SizeFitter"/> gives its object along an axis.</summary>
public enum FitMode
{
    None,
    Min,
    Preferred,
}

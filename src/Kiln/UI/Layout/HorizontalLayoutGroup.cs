namespace Kiln.UI;

/// <summary>Places its children in a row, from left to right.</summary>
public sealed class HorizontalLayoutGroup : LineLayoutGroup
{
    private protected override Axis LineAxis => Axis.Horizontal;
}

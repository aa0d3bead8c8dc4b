namespace Kiln.UI;

/// <summary>Places its children in a column, from top to bottom.</summary>
public sealed class VerticalLayoutGroup : LineLayoutGroup
{
    private protected override Axis LineAxis => Axis.Vertical;
}

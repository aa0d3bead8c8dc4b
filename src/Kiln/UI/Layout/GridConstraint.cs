namespace Kiln.UI;

/// <summary>What decides the number of columns and rows of a <see cref="GridLayoutGroup"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary>As many columns as <see cref="GridLayoutGroup.constraintCount"/> says.</summary>
    FixedColumnCount,

    /// <summary>As many rows as <see cref="GridLayoutGroup.constraintCount"/> says.</summary>
    FixedRowCount,
}

using Kiln.UI;

namespace Ravelin;

/// <summary>Measures to give a grid as it starts. It keeps its own for those that are left unset.</summary>
public sealed class GridSettings
{
    public int? fixedRowOrColumnCount;
    public Vector2? itemSize;
    public Vector2? itemPadding;
    public Padding? padding;

    internal void ApplyTo(LoopGridView grid)
    {
        grid.mFixedRowOrColumnCount = fixedRowOrColumnCount ?? grid.mFixedRowOrColumnCount;
        grid.itemSize = itemSize ?? grid.itemSize;
        grid.itemPadding = itemPadding ?? grid.itemPadding;
        grid.padding = padding ?? grid.padding;
    }
}

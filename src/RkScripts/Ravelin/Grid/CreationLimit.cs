using Kiln.UI;

namespace Ravelin;

/// <summary>Rations a grid's new items, so that opening a large one is spread over several frames.</summary>
internal sealed class CreationLimit(LoopGridView grid)
{
    private int _frame = -1;
    private int _spent;

    /// <summary>Whether all lines grow together, by one item a frame, rather than one line after another.</summary>
    private bool IsLineWise =>
        (grid.mItemFrameLoadType == ItemFrameLoadModeType.LeftToRight) == (grid.Space.Main == Axis.Vertical);

    public void Restart() => (grid.mItemLastFrameNewIndex, _spent) = (-1, 0);

    /// <summary>The grid may be filled more than once in a frame, and has one ration for all of those.</summary>
    public void BeginFilling(int firstIndex)
    {
        if (_frame != Time.frameCount)
            (_frame, _spent, grid.mItemFrameCurTime) = (Time.frameCount, 0, grid.mItemFrameTickTime);
        if (grid.mItemFrameNewEnable && grid.mItemLastFrameNewIndex == -1)
            grid.mItemLastFrameNewIndex = firstIndex;
    }

    public bool Allows(GridLine line) =>
        !grid.mItemFrameNewEnable || (_spent < grid.mItemFrameNewCount && !(IsLineWise && line.GrowthFrame == _frame));

    public void Count(GridLine line, int index)
    {
        line.GrowthFrame = _frame;
        if (!grid.mItemFrameNewEnable)
            return;

        // Scrolling back over items that have been made before is free, but for the first item: a return to the top starts
        // the ration afresh.
        if (IsLineWise)
            _spent++;
        else if (index == 0 || index > grid.mItemLastFrameNewIndex)
            (_spent, grid.mItemLastFrameNewIndex) = (_spent + 1, index);
    }
}

namespace RkFramework;

/// <summary>Three copies of a layer's children side by side, of which the one left behind goes to the front.</summary>
internal sealed class BlockRing
{
    private readonly List<LayerBlockData> mBlockDataList;
    private readonly float mBlockWidthUnits;

    // Of the leftmost block.
    private int mBlockIndex;

    public BlockRing(Transform layer, float blockWidth)
    {
        mBlockWidthUnits = blockWidth;
        var origin = new LayerBlockData { m_IsOrigin = true, m_MinX = float.MaxValue };
        foreach (Transform child in layer.Children)
        {
            float width = child.GetComponent<SpriteRenderer>()?.bounds.size.x ?? 0;
            origin.AddBlock(child);
            origin.m_MinX = MathF.Min(origin.m_MinX, child.localPosition.x - width / 2);
        }

        origin.m_MaxX = origin.m_MinX + blockWidth;
        mBlockDataList = [new LayerBlockData(), origin, new LayerBlockData()];
        mBlockDataList[0].CloneFrom(origin, -blockWidth);
        mBlockDataList[2].CloneFrom(origin, blockWidth);
    }

    private int Count => mBlockDataList.Count;

    private LayerBlockData Leftmost => mBlockDataList[mBlockIndex];

    private LayerBlockData Rightmost => mBlockDataList[(mBlockIndex + Count - 1) % Count];

    /// <summary>Moves blocks until they reach the view's edges, which are given in the layer's local x.</summary>
    public void Cover(float left, float right)
    {
        if (left < Leftmost.m_MinX)
            Turn(-Maths.CeilToInt((Leftmost.m_MinX - left) / mBlockWidthUnits));
        else if (right > Rightmost.m_MaxX)
            Turn(Maths.CeilToInt((right - Rightmost.m_MaxX) / mBlockWidthUnits));
    }

    /// <summary>Shifts the covered stretch by so many block widths; negative is to the left.</summary>
    private void Turn(int steps)
    {
        var (rounds, rest) = Math.DivRem(steps, Count);
        float ringWidth = mBlockWidthUnits * Count;
        for (; rest > 0; rest--)
        {
            Leftmost.MoveBlock(ringWidth);
            mBlockIndex = (mBlockIndex + 1) % Count;
        }

        for (; rest < 0; rest++)
        {
            Rightmost.MoveBlock(-ringWidth);
            mBlockIndex = (mBlockIndex + Count - 1) % Count;
        }

        foreach (LayerBlockData block in mBlockDataList)
            block.MoveBlock(ringWidth * rounds);
    }
}

namespace RkFramework;

/// <summary>One copy of an endless layer's art, and the stretch of the layer's local x that it covers.</summary>
internal sealed class LayerBlockData
{
    public readonly List<Transform> m_BlockList = [];

    /// <summary>This block is the layer's own children, not a clone of them.</summary>
    public bool m_IsOrigin;

    public float m_MinX;
    public float m_MaxX;

    public void AddBlock(Transform piece) => m_BlockList.Add(piece);

    public void Clear() => m_BlockList.Clear();

    public void CloneFrom(LayerBlockData from, float offset)
    {
        Clear();
        (m_IsOrigin, m_MinX, m_MaxX) = (false, from.m_MinX, from.m_MaxX);
        foreach (Transform piece in from.m_BlockList)
            AddBlock(EngineObject.Instantiate(piece, piece.parent));
        MoveBlock(offset);
    }

    public void MoveBlock(float moveX)
    {
        m_MinX += moveX;
        m_MaxX += moveX;
        foreach (Transform piece in m_BlockList)
            piece.localPosition += Vector3.right * moveX;
    }

    public bool CheckInView(float minX, float maxX) => minX <= m_MaxX && maxX >= m_MinX;
}

namespace RkFramework;

/// <summary>Two sets of a layer's sprites side by side, which leapfrog each other to stay in front of the camera.</summary>
internal sealed class SpriteLoop
{
    private readonly float mLoopWidth;
    private readonly float mMoveWidth;
    private List<Transform> mLeftSprites;
    private List<Transform> mRightSprites;
    private float mCurCenterPosX;
    private int mChangeSpriteToward = 1;

    /// <param name="sprites">The left set; the right one is cloned from it.</param>
    /// <param name="loopWidth">The width of one set.</param>
    /// <param name="moveWidth">How far the camera travels while one set passes it.</param>
    public SpriteLoop(SpriteRenderer[] sprites, float loopWidth, float moveWidth)
    {
        (mLoopWidth, mMoveWidth) = (loopWidth, moveWidth);
        mLeftSprites = [.. sprites.Select(sprite => sprite.transform)];
        mRightSprites = mLeftSprites.ConvertAll(sprite => EngineObject.Instantiate(sprite, sprite.parent));
        Shift(mRightSprites, loopWidth);
    }

    /// <summary>One set lies at the centre, and the other on the camera's side of it. At most one moves in a call.</summary>
    public void Follow(float cameraX)
    {
        int side = cameraX >= mCurCenterPosX ? 1 : -1;
        if (side == mChangeSpriteToward)
        {
            if (MathF.Abs(cameraX - mCurCenterPosX) < mMoveWidth)
                return;
            mCurCenterPosX += side * mMoveWidth;
        }

        mChangeSpriteToward = side;
        Shift(side > 0 ? mLeftSprites : mRightSprites, side * 2 * mLoopWidth);
        (mLeftSprites, mRightSprites) = (mRightSprites, mLeftSprites);
    }

    private static void Shift(List<Transform> sprites, float distance)
    {
        foreach (Transform sprite in sprites)
            sprite.position += Vector3.right * distance;
    }
}

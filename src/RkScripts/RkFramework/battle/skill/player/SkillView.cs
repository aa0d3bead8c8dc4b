namespace RkFramework;

/// <summary>
/// The actions that work on the whole picture: the camera's shake, move and zoom, and the dimming of the screen.
/// </summary>
internal sealed class SkillView
{
    private readonly List<BattleFade> mFadeList = [];
    private CameraCtrl? mCameraCtrl;

    private static RkIMapCamera? MapCamera => Camera.main?.gameObject.GetOrAddComponent<RkIMapCamera>();

    /// <summary>Does nothing for an action of any other type.</summary>
    public void Execute(EffectAction action, float time)
    {
        switch (action.effType)
        {
            case EffectType.Shake:
                MapCamera?.StartShake(action.playTime, action.effOffsetEnd.x, action.effOffsetEnd.y, 0);
                break;
            case EffectType.CameraMove:
                Vector3 focus = ActorManager.instance.FirstEnemy.Position + (Vector3)action.effOffsetStart;
                MapCamera?.SetCameraPos(focus, action.playTime);
                break;
            case EffectType.Zoom:
                mCameraCtrl = CameraCtrl.Create(time, action.playTime, PlayNumbers.One(action.playNum, 0), action.effTarget);
                break;
            case EffectType.Dim:
                Dim(action, time, layerState: 1);
                break;
            case EffectType.DimBehindCaster or EffectType.DimBehindAll:
                Dim(action, time, layerState: 2);
                break;
            case EffectType.DimOverAll:
                Dim(action, time, layerState: 3);
                break;
        }
    }

    public void OnRun(float time)
    {
        for (int i = mFadeList.Count - 1; i >= 0; i--)
        {
            if (!mFadeList[i].OnRun(time))
                mFadeList.RemoveAt(i);
        }

        if (mCameraCtrl?.OnRun(time) == false)
            mCameraCtrl = null;
    }

    /// <summary>The clock is being set back; what is under way goes on from where it is.</summary>
    public void Rewind(float seconds)
    {
        mFadeList.ForEach(fade => fade.Rewind(seconds));
        mCameraCtrl?.Rewind(seconds);
    }

    public void Clear() => OnRun(float.PositiveInfinity);

    private void Dim(EffectAction action, float time, int layerState) => mFadeList.Add(
        BattleFade.Create(time, action.playTime, action.dissipateTime, PlayNumbers.One(action.playNum, 0), layerState));
}

namespace RkFramework;

/// <summary>How far one action of the playing skill has got. Children have no children of their own.</summary>
internal sealed class SkillPlayData(EffectAction action)
{
    public readonly EffectAction effectAction = action;
    public float startTime;
    public float endTime;
    public bool isPlayed;
    public bool isFinished;
    public bool isChildFinished;
    public List<SkillPlayData> childList = [];
}

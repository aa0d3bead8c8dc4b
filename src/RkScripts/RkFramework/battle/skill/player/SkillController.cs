/*
 * Runs one skill at a time from a list of play records made afresh for each cast. UseSkillById
 * resets everything through Use, fills the list and lets the performer prepare a treasure. Update
 * then advances the shared clock and moves effects, actors and view in every frame, but looks for
 * due actions only once per step. RunSkill starts and finishes the main actions, RunChildSkill
 * their children, and SkillPerformer carries each one out.
 */
namespace RkFramework;

/// <summary>
/// Previews a skill: starts each of its actions at its delay, on a clock that is looked at thirty times a second.
/// </summary>
internal sealed class SkillController : Behaviour
{
    /// <summary>
    /// Looks a second: 30 makes a step of about 0.033 s. At 0 the step is infinite and no action
    /// would start.
    /// </summary>
    public int frameFrequency = 30;

    private readonly List<SkillPlayData> skillPlayDataList = [];
    private readonly SkillPlaces _places = new();
    private readonly SkillPerformer _performer;
    private Skill? _curSkill;
    private float lastTime;
    private bool isSkillFnished;

    /// <summary>
    /// The performer holds the same SkillPlaces object, so positions written here for each cast
    /// reach it without being passed again.
    /// </summary>
    public SkillController() => _performer = new SkillPerformer(this, _places);

    public bool IsPlaying => _curSkill is not null;

    public bool UseSkillById(
        int skillId, Vector3 targetPos, Vector3 playPos, Vector3 centerPos, Vector3 offScreenBottom, Vector3 rowCenterPos)
    {
        // This comes before the lookup, so an unknown id clears the effects too, but leaves a
        // skill in progress running.
        EffectManager.instance.DestryAllEffect();
        if (SkillManager.instance.CreateSkill(skillId) is not { } skill)
        {
            Log.Error($"找不到技能id {skillId}");
            return false;
        }

        _curSkill = skill;
        Use(targetPos, playPos);
        (_places.mCenterPos, _places.mOffScreenBottom, _places.mRowCenterPos) = (centerPos, offScreenBottom, rowCenterPos);
        foreach (EffectAction action in skill.effectList)
        {
            List<SkillPlayData> children = skill.Group(action.nextPlay).ConvertAll(child => new SkillPlayData(child));
            skillPlayDataList.Add(new SkillPlayData(action) { childList = children });
        }

        // Has to follow Use, whose Rewind makes the hero the caster again. Without a treasure
        // action FindLast gives null, and the hero stays the caster.
        _performer.PrepareTreasure(skill.effectList.FindLast(action => action.effType == EffectType.Treasure));
        return true;
    }

    /// <summary>Sets the clock back and forgets the actions that were still to come.</summary>
    public void Use(Vector3 targetPos, Vector3 playPos)
    {
        // The old time must be read before the reset, since the actors and the view are told how
        // far the clock jumps back.
        _performer.Rewind(PublicTime.instance.GetTime());
        PublicTime.instance.ResetTime();
        skillPlayDataList.Clear();
        (lastTime, isSkillFnished) = (0, false);
        EffectManager.instance.DestryAllEffect();
        Init(targetPos, playPos);
    }

    public void Init(Vector3 targetPos, Vector3 playPos) => (_places.targetPosition, _places.playPosition) = (targetPos, playPos);

    protected override void Update()
    {
        float now = PublicTime.instance.UpdateTime();
        EffectManager.instance.OnRun(now);
        ActorManager.instance.OnRun(now);
        _performer.View.OnRun(now);
        // The flag was set by an earlier frame's RunSkill, so IsPlaying stays true until the
        // Update after the last action finished.
        if (isSkillFnished)
            _curSkill = null;

        // Two frames of 1/60 s must count as a thirtieth, however the sum was rounded.
        if (_curSkill is not null && now - lastTime >= 1f / frameFrequency - 1e-5f)
        {
            // Missed steps are not made up: after a frame of 0.1 s there is one look, which starts
            // all that is due by then.
            lastTime = now;
            RunSkill(now);
        }
    }

    protected override void OnDestroy()
    {
        EffectManager.instance.DestryAllEffect();
        _performer.View.Clear();
    }

    /// <summary>
    /// An action starts at the first look on or after its delay: with looks at 0.033 and 0.067 s, a
    /// delay of 0.05 starts at 0.067. It can finish only at a later look, once its children are
    /// done and its end has passed.
    /// </summary>
    private void RunSkill(float time)
    {
        bool allDone = true;
        foreach (SkillPlayData item in skillPlayDataList)
        {
            if (item.isPlayed && !item.isFinished)
            {
                item.isChildFinished = item.isChildFinished || RunChildSkill(item.childList, time);
                item.isFinished = item.isChildFinished && item.endTime < time;
            }
            else if (!item.isPlayed && item.effectAction.delayTime <= time)
            {
                (item.isPlayed, item.startTime) = (true, time);
                // The start time is already set at this point, because Fire counts the children's
                // times from it.
                _performer.ExecuteSkill(item, time);
            }

            allDone &= item.isFinished;
        }

        isSkillFnished = allDone;
    }

    /// <summary>
    /// Returns true once every child is done, and at once for an empty list. Children are timed by
    /// their own startTime, not by delayTime.
    /// </summary>
    private bool RunChildSkill(List<SkillPlayData> children, float time)
    {
        bool allDone = true;
        foreach (SkillPlayData child in children)
        {
            if (child.isPlayed)
            {
                child.isFinished |= child.endTime < time;
            }
            else if (child.startTime <= time)
            {
                child.isPlayed = true;
                _performer.ExecuteSkill(child, time);
            }

            allDone &= child.isFinished;
        }

        return allDone;
    }
}

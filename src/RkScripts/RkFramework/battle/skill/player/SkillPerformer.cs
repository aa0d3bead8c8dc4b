/*
 * Turns one action at a time into calls on actors, effects and the view. ExecuteSkill puts the
 * caster in front of any dimming, then picks the work by the action's type; types without a case
 * go to SkillView. Two fields carry over between actions: playNum, which Fire fills and later
 * effects at the target read, and mIsTreasure, which decides who the caster is. Rewind clears
 * both, so it has to run before PrepareTreasure and the first action of a skill.
 */
using Kiln.Animation;

namespace RkFramework;

/// <summary>Carries out a skill's actions, each when the <see cref="SkillController"/> says that its time has come.</summary>
internal sealed class SkillPerformer(SkillController player, SkillPlaces places)
{
    /// <summary>Just in front of a dimming of the actors' layer.</summary>
    private const int LitOrder = 11;

    /// <summary>
    /// How far above its destination, in world units, a caster on track 2 starts its fall.
    /// </summary>
    private const float DropHeight = 10;

    /// <summary>The delays of the projectiles fired so far, which effects at the target then keep to.</summary>
    private readonly List<float> playNum = [];

    private bool mIsTreasure;

    public SkillView View { get; } = new();

    private static ActorManager Actors => ActorManager.instance;

    private static Vector3 FirstTarget => SkillPlaces.FirstTarget;

    /// <summary>
    /// Looked up at each use, so a hero that was replaced between two actions is followed. It
    /// throws when the chosen caster does not exist.
    /// </summary>
    private Actor Caster => (mIsTreasure ? Actors.mTreasure : Actors.Play)
        ?? throw new InvalidOperationException("The skill preview has no hero to cast the skill.");

    /// <summary>Gets ready for a skill that begins with the clock set back by so many seconds.</summary>
    public void Rewind(float seconds)
    {
        // Gaps left from the last skill would make this one's effects at the target repeat.
        playNum.Clear();
        mIsTreasure = false;
        View.Rewind(seconds);
        foreach (Actor actor in Actors.allActor)
            actor.Rewind(seconds);
    }

    /// <summary>Given a treasure action, has its treasure cast the skill in the hero's stead.</summary>
    public void PrepareTreasure(EffectAction? action)
    {
        mIsTreasure = action is not null;
        if (action is null || Actors.CreateHero(TemplateOf(action), Vector3.zero, Team.Treasure, 1) is not { } treasure)
            return;

        // Here playNum is a scale: "0.5" halves the treasure, and text that is no number leaves it
        // at 1.
        treasure.transform.localScale = Vector3.one * PlayNumbers.One(action.playNum, 1);
        treasure.transform.position = places.Outside;
    }

    public void ExecuteSkill(SkillPlayData data, float time)
    {
        EffectAction action = data.effectAction;
        // The caster is raised for every action, so a dimming never covers it. The enemies are
        // raised only when a treasure casts or when the dimming is meant to lie behind them.
        Caster.ChangeOrder(LitOrder);
        if (mIsTreasure || action.effType is EffectType.DimBehindAll or EffectType.DimOverAll)
            Actors.Enemy.ForEach(enemy => enemy.ChangeOrder(LitOrder));

        Vector3 offset = action.effOffsetStart;
        switch (action.effType)
        {
            case EffectType.CasterMove:
                MoveCaster(action);
                break;
            case EffectType.CasterAnimation:
                Caster.PlayActorAction(action.effRes, loop: false, action.playTime, 0, action.actionReset == 0);
                // For an animation bulletTrack is a switch and not a path: 1 turns the caster.
                if (action.bulletTrack == 1)
                    Caster.ChangeDir();
                break;
            // Gaps are there only if an earlier projectile action listed delays; the effect is
            // then shown once for each gap. Otherwise the next case shows it once.
            case EffectType.EffectAtTarget when playNum.Count > 0:
                ShowAfterEachProjectile(action);
                break;
            case EffectType.EffectAtTarget:
                ShowAtTarget(action);
                break;
            case EffectType.Projectile or EffectType.ReverseProjectile:
                Fire(data);
                break;
            case EffectType.Hit or EffectType.Numbers:
                FloatingNumbers.ShowHit(player, playHit: action.effType == EffectType.Hit, action.playNum, offset);
                break;
            case EffectType.Bubble:
                // The bubble is given the clock time at which it ends, not a duration: started at
                // 2 s with a life of 1.5, it gets 3.5.
                Caster.ShowBubble(time + action.Life, offset, action.talkText, action.effectObject);
                break;
            case EffectType.EffectAtPoint:
                // The offset is the position itself here, as nothing is added to it.
                Show(action, offset);
                break;
            case EffectType.EffectAtTreasure:
                Show(action, SkillPlaces.Of("treasurePosA"));
                break;
            case EffectType.SkeletonEffect:
                ShowSkeleton(action, places.GetOffsetByType(action.effOffsetStartType, Caster.Position, FirstTarget) + offset);
                break;
            case EffectType.PushEnemies:
                // Each enemy moves by the same offset from where it stands, so the formation keeps
                // its shape. One without a move component stays put.
                foreach (Actor enemy in Actors.Enemy)
                    enemy.GetMoveComponent()?.StartMove(enemy.Position + offset, action.playTime, 0, 1);
                break;
            default:
                View.Execute(action, time);
                break;
        }
    }

    private static GameObject? TemplateOf(EffectAction action) =>
        action.effectObject ?? SkillAssetCtrl.instance.GetAsset(action.effRes);

    /// <summary>
    /// Gives null when no effect was made, so callers reach the result through a null check.
    /// </summary>
    private static GameObject? Show(EffectAction action, Vector3 position, float delay = 0) =>
        EffectManager.instance.CreateEffect(TemplateOf(action), action.Life, position, delay);

    /// <summary>
    /// Half a turn about the vertical axis makes the effect face the other way.
    /// </summary>
    private static void TurnAround(GameObject? effect) => effect?.transform.Rotate(new Vector3(0, 180, 0));

    private static void ShowSkeleton(EffectAction action, Vector3 position)
    {
        // An effect without a skeleton has been shown all the same; it only goes without the clip
        // and the sorting layer.
        if (Show(action, position)?.GetComponent<SkeletonPlayer>() is not { skeleton: { } skeleton } effect)
            return;

        if (skeleton.data.FindClip("show") is null)
            skeleton.mixer.Clear();
        else
            skeleton.mixer.Play("show");
        effect.GetComponent<Renderer>()?.sortingLayerName = "EffectUp";
    }

    /// <summary>
    /// The animation loops for as long as the move lasts, and an empty effRes leaves the current
    /// one playing. Without a move component nothing more happens, not even the fade.
    /// </summary>
    private void MoveCaster(EffectAction action)
    {
        Vector3 selfPos = Caster.Position;
        Vector3 destination = places.Destination(action.effTarget, action.effOffsetEnd, selfPos);
        if (!string.IsNullOrEmpty(action.effRes))
            Caster.PlayActorAction(action.effRes, loop: true, action.playTime, 0, action.actionReset == 0);
        if (Caster.GetMoveComponent() is not { } mover)
            return;

        // The track picks the way: 0 straight, 1 a jump, 2 a fall from above, 3 a fade on the
        // spot. Any other number leaves the caster where it is.
        switch (action.bulletTrack)
        {
            case 0:
                mover.StartMove(destination, action.playTime, 0, 1);
                break;
            case 1:
                // The curve's control point lies straight above the start: from (0, 0) with an
                // offset y of 3 it is (0, 3).
                mover.StartJump(destination, selfPos + Vector3.up * action.effOffsetStart.y, action.playTime, 0);
                break;
            case 2:
                mover.transform.position = destination + Vector3.up * DropHeight;
                mover.StartMove(destination, action.playTime, 0, 1);
                break;
            case 3:
                Caster.StartFade(action.playTime);
                break;
        }
    }

    private void ShowAfterEachProjectile(EffectAction action)
    {
        float delay = 0;
        foreach (float gap in playNum)
        {
            TurnAround(Show(action, FirstTarget + (Vector3)action.effOffsetStart, delay));
            // Each delay is the sum of the gaps before it: gaps of 0.1, 0.2 and 0.3 show effects
            // after 0, 0.1 and 0.3 s.
            delay += gap;
        }
    }

    private void ShowAtTarget(EffectAction action)
    {
        if (places.EffectPlace(action.effTarget, Caster.Position) is not { } place)
        {
            Log.Error($"特效目标错误 effTarget(1-9) {action.effTarget}");
            return;
        }

        if (action.effTarget == 9)
            Log.Info($"row center pos {place}");

        Vector3 offset = action.effOffsetStart;
        // For target 2, the enemy's side, the offset is mirrored: (1.5, 2) becomes (-1.5, 2).
        GameObject? effect = Show(action, place + (action.effTarget == 2 ? offset with { x = -offset.x } : offset));
        if (action.effTarget == 1)
        {
            effect?.transform.SetParent(Caster.Hero?.transform);
            // Set after the effect has its new parent, so that it takes on the hero's own scale.
            effect?.transform.localScale = Vector3.one;
        }
        else if (action.effTarget == 2)
        {
            effect?.transform.SetParent(Actors.FirstEnemy.Hero?.transform);
            TurnAround(effect);
        }
    }

    /// <summary>Each enemy gets one projectile. Given delays, the first enemy gets them all: one, and one for each.</summary>
    private void Fire(SkillPlayData data)
    {
        EffectAction action = data.effectAction;
        float[] gaps = action.effType == EffectType.Projectile ? PlayNumbers.List(action.playNum) : [];
        playNum.AddRange(gaps);
        // With "0.1,0.2" three projectiles fly at the first enemy, after 0, 0.1 and 0.3 s. Without
        // gaps there is one for each enemy, all at once.
        IEnumerable<Vector3> targets = gaps.Length > 0
            ? Enumerable.Repeat(FirstTarget, gaps.Length + 1)
            : Actors.Enemy.Select(enemy => enemy.Position);

        float delay = 0;
        foreach (var (index, target) in targets.Index())
        {
            var flight = new ProjectileFlight(
                action,
                places.GetOffsetByType(action.effOffsetStartType, Caster.Position, target),
                places.GetOffsetByType(action.effTarget, Caster.Position, target));
            flight.Launch(TemplateOf(action), index, delay, Caster.Hero?.transform.localScale ?? Vector3.one);
            // Past the end of the gaps this adds 0, which covers the last projectile and a volley
            // without gaps.
            delay += gaps.ElementAtOrDefault(index);
            foreach (SkillPlayData child in data.childList)
            {
                // Children wait for the landing: a flight of 0.8 s begun at 1 s and a child's
                // delay of 0.2 make 2 s. Each target overwrites the times, so the last one's
                // flight counts.
                child.startTime = flight.Seconds + data.startTime + child.effectAction.delayTime;
                child.endTime = child.startTime + child.effectAction.playTime;
            }
        }
    }
}

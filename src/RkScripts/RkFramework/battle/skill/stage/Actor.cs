/*
 * Wraps one instantiated character of the preview and drives its skeletal animation. Create makes
 * the hero; PlayActorAction starts a clip and can arm a timer, which UpdateActor counts down to
 * bring the hero back to idle. UpdateActor also runs the fade on engine time, while OnRun ends the
 * bubble on the preview's clock, so Rewind shifts only the bubble's end.
 */
using Kiln.Animation;

namespace RkFramework;

/// <summary>A character of the skill preview, with a timer that returns it to idle, a fade and a speech bubble.</summary>
internal sealed class Actor
{
    private GameObject? _hero;
    private SkeletonPlayer? roleDp;
    private int _index = 1;
    /// <summary>
    /// 0 means that no return to idle is pending; otherwise UpdateActor compares it with the
    /// seconds gathered in time.
    /// </summary>
    private float resetTime;
    private float time;
    private float mBubbleEndTime;
    private GameObject? mBubble;
    private float mFadeDuration;
    private float mFadeEndTime;
    private bool mIsFading;

    /// <summary>Null when it could not be made, or has been destroyed. Such an actor does nothing.</summary>
    public GameObject? Hero => _hero != null ? _hero : null;

    public Vector3 Position => Hero?.transform.position ?? Vector3.zero;

    /// <summary>
    /// DestroyHero leaves roleDp set, so Hero must be checked first.
    /// </summary>
    private Skeleton? Skeleton => Hero is null ? null : roleDp?.skeleton;

    public GameObject? Create(GameObject? hero, Vector3 pos, Team team, int index)
    {
        // Comes before the checks, so a refused template leaves the actor without a hero.
        DestroyHero();
        (_index, resetTime, mIsFading) = (index, 0, false);
        if (hero == null)
            return null;

        if (hero.GetComponent<SkeletonPlayer>()?.data is null)
        {
            Log.Error($"\"{hero.name}\" cannot be an actor: it has no skeletal animation ({nameof(SkeletonPlayer)}).");
            return null;
        }

        _hero = EngineObject.Instantiate(hero);
        _hero.transform.position = pos;
        roleDp = _hero.GetComponent<SkeletonPlayer>();
        if (team == Team.Enemy)
            ChangeDir();
        return _hero;
    }

    /// <param name="endTime">The seconds until it returns to idle, if it does; 0 stands for the animation's length.</param>
    /// <param name="startTime">Ignored.</param>
    public void PlayActorAction(string animationName, bool loop, float endTime, float startTime, bool isActionReset)
    {
        if (Skeleton?.data.FindClip(animationName) is not { } clip)
        {
            // An unknown clip stops the current one but leaves the timer alone, so a pending
            // return to idle still comes.
            Skeleton?.mixer.Clear();
            return;
        }

        time = 0;
        // With a reset wanted, endTime 2 gives 2, while endTime 0 and a clip of 0.8 s give 0.8.
        resetTime = !isActionReset ? 0 : endTime > 0 ? endTime : clip.duration;
        Skeleton.mixer.Play(animationName, loop);
    }

    /// <summary>
    /// Clears the timer first, so that a hero without an "idle" clip is not reset again on each
    /// update. With one, the timer is armed anew with that clip's length.
    /// </summary>
    public void ResetHero()
    {
        (resetTime, time) = (0, 0);
        PlayActorAction("idle", loop: true, 0, 0, isActionReset: true);
    }

    public void UpdateActor()
    {
        if (mIsFading && Skeleton is { } skeleton)
        {
            // With 0.5 s left of a 2 s fade, alpha is 0.25. The last step has left at 0 or below,
            // so alpha reaches 0 before the fade stops.
            float left = (mFadeEndTime - Time.time) / mFadeDuration;
            skeleton.color = skeleton.color.WithAlpha(Maths.Clamp01(left));
            mIsFading = left > 0;
        }

        if (resetTime == 0)
            return;

        time += Time.deltaTime;
        if (time >= resetTime)
            ResetHero();
    }

    public void StartFade(float seconds)
    {
        // A length of 0 would make UpdateActor divide by zero.
        if (seconds > 0)
            (mFadeDuration, mFadeEndTime, mIsFading) = (seconds, Time.time + seconds, true);
    }

    public void ChangeOrder(int sortingOrder) => Hero?.GetComponent<SkeletonMesh>()?.sortingOrder = sortingOrder;

    public void ResetOrder() => ChangeOrder(0);

    /// <summary>
    /// Sets the direction rather than toggling it: a second call changes nothing.
    /// </summary>
    public void ChangeDir() => Skeleton?.scaleX = -1;

    public void ChangePosIndex(int index, Vector3 pos)
    {
        // The same index keeps the hero where it is, even if pos differs.
        if (index == _index)
            return;

        _index = index;
        Hero?.transform.position = pos;
    }

    /// <param name="endTime">On the preview's clock.</param>
    /// <param name="offset">From the hero's child "TopNode".</param>
    public void ShowBubble(float endTime, Vector3 offset, string content, GameObject? bubbleTemp)
    {
        mBubbleEndTime = endTime;
        GameObject? template = bubbleTemp ?? SkillAssetCtrl.instance.GetAsset(SkillAssetCtrl.BubblePath);
        if (Hero is not { } hero || template is null)
            return;

        DestroyBubble();
        SkillUIManager ui = SkillUIManager.instance;
        mBubble = EngineObject.Instantiate(template, ui.GetBubbleRoot());
        // Turns the offset from "TopNode" into one from the hero's own position, since the bubble
        // is given the hero's transform.
        offset += hero.transform.Part<Transform>("TopNode").position - Position;
        mBubble.GetOrAddComponent<BubbleAnimation>().Init(hero.transform, ui.GetUICamera(), ui.GetSceneCamera(), offset);
        mBubble.transform.Part<RkUIText>("text").text = content;
    }

    public void OnRun(float clock)
    {
        if (clock > mBubbleEndTime)
            DestroyBubble();
    }

    /// <summary>The preview's clock is being set back.</summary>
    public void Rewind(float seconds) => mBubbleEndTime -= seconds;

    public void DestroyHero()
    {
        EngineObject.Destroy(_hero);
        _hero = null;
        DestroyBubble();
    }

    public BtObjectView? GetMoveComponent() => Hero?.GetOrAddComponent<BtObjectView>();

    private void DestroyBubble()
    {
        EngineObject.Destroy(mBubble);
        mBubble = null;
    }
}

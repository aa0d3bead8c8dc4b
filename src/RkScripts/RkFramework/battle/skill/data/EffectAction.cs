namespace RkFramework;

/// <summary>One thing that happens in a skill. What the offsets, the target and the numbers mean depends on its type.</summary>
[Serializable]
internal sealed class EffectAction
{
    public GameObject? effectObject;
    public EffectType effType;

    /// <summary>The caster's animation, or the path of the template to show in want of <see cref="effectObject"/>.</summary>
    public string effRes = "";

    /// <summary>0 makes the caster return to idle after the animation's time.</summary>
    public int actionReset = -1;

    public float delayTime;
    public float playTime;

    /// <summary>How long an effect outlives its play time, or how long a dimming takes to come and to go.</summary>
    public float dissipateTime;

    /// <summary>Hundredths of a unit a second.</summary>
    public float moveSpeed;

    /// <summary>The number of the group that holds its children.</summary>
    public int nextPlay;

    /// <summary>Stored with skills, and like <see cref="effTargetIndex"/> of no use to the preview.</summary>
    public int excursionIObject;

    public int effTargetIndex;
    public Vector2 effOffsetStart;
    public Vector2 effOffsetEnd;
    public int effTarget;
    public int bulletTrack;

    /// <summary>A number, a list such as "0.1,0.2", or pairs such as "0.5=1,0.2=2".</summary>
    public string playNum = "";

    public string talkText = "";
    public int effOffsetStartType = 1;

    public float Life => playTime + dissipateTime;
}

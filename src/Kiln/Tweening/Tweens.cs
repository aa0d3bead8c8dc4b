namespace Kiln.Tweening;

/// <summary>Makes tweens, and plays all of them once a frame. The default ease is <see cref="Ease.OutQuad"/>.</summary>
public static class Tweens
{
    private static readonly List<Tween> Playing = [];

    /// <summary>How many tweens and sequences are not yet done, without those inside a sequence.</summary>
    public static int count => Playing.Count(tween => !HasLeft(tween));

    /// <summary>
    /// Passes <paramref name="write"/> a number going from <paramref name="from"/> to <paramref name="to"/> over <paramref
    /// name="duration"/> seconds, once a frame.
    /// </summary>
    public static Tween Number(float from, float to, float duration, Action<float> write) =>
        Of(null, () => from, to, duration, write);

    /// <summary>
    /// Passes <paramref name="write"/> a vector going from <paramref name="from"/> to <paramref name="to"/> over <paramref
    /// name="duration"/> seconds, once a frame.
    /// </summary>
    public static Tween Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> write) =>
        Of(null, () => from, to, duration, write);

    /// <summary>
    /// Passes <paramref name="write"/> a colour going from <paramref name="from"/> to <paramref name="to"/> over <paramref
    /// name="duration"/> seconds, once a frame.
    /// </summary>
    public static Tween Color(Color from, Color to, float duration, Action<Color> write) =>
        Of(null, () => from, to, duration, write);

    /// <summary>Moves the object to <paramref name="to"/> in the world over <paramref name="duration"/> seconds.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) =>
        Of(target, () => target.position, to, duration, value => target.position = value);

    /// <summary>
    /// Moves the object to <paramref name="to"/> under its parent over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration) =>
        Of(target, () => target.localPosition, to, duration, value => target.localPosition = value);

    /// <summary>
    /// Changes the object's local scale to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Scale(Transform target, Vector3 to, float duration) =>
        Of(target, () => target.localScale, to, duration, value => target.localScale = value);

    /// <summary>
    /// Changes the object's local scale to <paramref name="to"/> on every axis over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Scale(Transform target, float to, float duration) => Scale(target, Vector3.one * to, duration);

    /// <summary>Turns about z by so many degrees, which may be more than a full turn.</summary>
    public static Tween Turn(Transform target, float degrees, float duration)
    {
        Quaternion? start = null;
        return Of(target, () => 0f, degrees, duration,
            angle => target.localRotation = (start ??= target.localRotation) * Quaternion.Euler(0, 0, angle));
    }

    /// <summary>
    /// Changes the sprite's colour, alpha too, to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Tint(SpriteRenderer target, Color to, float duration) =>
        Of(target, () => target.color, to, duration, value => target.color = value);

    /// <summary>
    /// Changes the sprite's alpha to <paramref name="to"/>, 0..1, over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Fade(SpriteRenderer target, float to, float duration) =>
        Of(target, () => target.color.a, to, duration, value => target.color = target.color.WithAlpha(value));

    /// <summary>Kills the tweens that have this target, those inside sequences too, and says how many there were.</summary>
    public static int Kill(object target, bool complete = false) =>
        Playing.ToArray().Sum(tween => tween.KillAimedAt(target, complete));

    /// <summary>
    /// Kills every tween and sequence that is not yet done; with <paramref name="complete"/>, each first jumps to its end.
    /// </summary>
    public static void KillAll(bool complete = false)
    {
        foreach (Tween tween in Playing.Where(tween => !HasLeft(tween)).ToArray())
            tween.Kill(complete);
    }

    /// <summary>A tween of one of the target's values, from wherever it is when the tween begins.</summary>
    [NoScript]
    public static Tween Of(object? target, Func<float> read, float to, float duration, Action<float> write) =>
        new ValueTween<float>(read, to, duration, Maths.LerpUnclamped, write).SetTarget(target);

    /// <inheritdoc cref="Of(object?, Func{float}, float, float, Action{float})"/>
    [NoScript]
    public static Tween Of(object? target, Func<Vector3> read, Vector3 to, float duration, Action<Vector3> write) =>
        new ValueTween<Vector3>(read, to, duration, Vector3.LerpUnclamped, write).SetTarget(target);

    /// <inheritdoc cref="Of(object?, Func{float}, float, float, Action{float})"/>
    [NoScript]
    public static Tween Of(object? target, Func<Color> read, Color to, float duration, Action<Color> write) =>
        new ValueTween<Color>(read, to, duration, Kiln.Color.LerpUnclamped, write).SetTarget(target);

    internal static void Add(Tween tween) => Playing.Add(tween);

    internal static void Step()
    {
        // What a callback makes now begins in the next frame.
        for (int i = 0, made = Playing.Count; i < made; i++)
        {
            if (!HasLeft(Playing[i]))
                Playing[i].Step();
        }

        Playing.RemoveAll(HasLeft);
    }

    private static bool HasLeft(Tween tween) => tween.isDone || tween.Owner is not null;
}

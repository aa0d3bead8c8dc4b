using Kiln.Tweening;

namespace Kiln.UI;

/// <summary>The shortcuts of <see cref="Tweens"/> for rectangles, graphics and groups.</summary>
public static class UITweens
{
    /// <summary>
    /// Moves the rectangle's anchored position to <paramref name="anchoredPosition"/> over <paramref name="duration"/>
    /// seconds.
    /// </summary>
    public static Tween Move(RectTransform target, Vector2 anchoredPosition, float duration) =>
        Tweens.Of(target, () => (Vector3)target.anchoredPosition, anchoredPosition, duration,
            value => target.anchoredPosition = value);

    /// <summary>
    /// Changes the rectangle's size delta to <paramref name="sizeDelta"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Resize(RectTransform target, Vector2 sizeDelta, float duration) =>
        Tweens.Of(target, () => (Vector3)target.sizeDelta, sizeDelta, duration, value => target.sizeDelta = value);

    /// <summary>
    /// Changes the graphic's colour, alpha too, to <paramref name="to"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Tint(Graphic target, Color to, float duration) =>
        Tweens.Of(target, () => target.color, to, duration, value => target.color = value);

    /// <summary>
    /// Changes the graphic's alpha to <paramref name="to"/>, 0..1, over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Fade(Graphic target, float to, float duration) =>
        Tweens.Of(target, () => target.color.a, to, duration, value => target.color = target.color.WithAlpha(value));

    /// <summary>
    /// Changes the group's alpha to <paramref name="to"/>, 0..1, over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Fade(CanvasGroup target, float to, float duration) =>
        Tweens.Of(target, () => target.alpha, to, duration, value => target.alpha = value);

    /// <summary>
    /// Changes the image's fill amount to <paramref name="to"/>, 0..1, over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Fill(Image target, float to, float duration) =>
        Tweens.Of(target, () => target.fillAmount, to, duration, value => target.fillAmount = value);
}

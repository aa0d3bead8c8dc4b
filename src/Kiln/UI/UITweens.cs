using Kiln.Tweening;

namespace Kiln.UI;

/// <summary>The shortcuts of <see cref="Tweens"/> for rectangles, graphics and groups.</summary>
public static class UITweens
{
    public static Tween Move(RectTransform target, Vector2 anchoredPosition, float duration) =>
        Tweens.Of(target, () => (Vector3)target.anchoredPosition, anchoredPosition, duration,
            value => target.anchoredPosition = value);

    public static Tween Resize(RectTransform target, Vector2 sizeDelta, float duration) =>
        Tweens.Of(target, () => (Vector3)target.sizeDelta, sizeDelta, duration, value => target.sizeDelta = value);

    public static Tween Tint(Graphic target, Color to, float duration) =>
        Tweens.Of(target, () => target.color, to, duration, value => target.color = value);

    public static Tween Fade(Graphic target, float to, float duration) =>
        Tweens.Of(target, () => target.color.a, to, duration, value => target.color = target.color.WithAlpha(value));

    public static Tween Fade(CanvasGroup target, float to, float duration) =>
        Tweens.Of(target, () => target.alpha, to, duration, value => target.alpha = value);

    public static Tween Fill(Image target, float to, float duration) =>
        Tweens.Of(target, () => target.fillAmount, to, duration, value => target.fillAmount = value);
}

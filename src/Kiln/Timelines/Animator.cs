/*
 * Applies single timeline tracks to the objects below this one. TimelineDirector calls Forget for
 * its tracks' animators when it starts playing, then Apply for each track at every shown moment.
 * Apply finds the target by path, evaluates the curve and writes one number, leaving the target's
 * other components as they were. Colour channels go on to Tint.
 */
using Kiln.Animation;
using Kiln.UI;

namespace Kiln.Timelines;

/// <summary>
/// The root of the objects that a timeline's tracks act on. While it is disabled they leave those objects alone.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Keeps failed lookups as null too, so a missing path is searched for and warned about once
    /// until Forget is called.
    /// </summary>
    private readonly Dictionary<string, Transform?> _targets = [];

    /// <summary>Has the paths looked up again, as objects may have come and gone since the last timeline.</summary>
    internal void Forget() => _targets.Clear();

    internal void Apply(TimelineTrack track, float time)
    {
        // The pattern turns away both a missing target and one destroyed since it was cached; past
        // this point the curve has at least one key, which LastKeyed relies on.
        if (!enabled || track.curve.length == 0 || Find(track.path) is not { IsDestroyed: false } target)
            return;

        float value = track.curve.Evaluate(time);
        switch (track.property)
        {
            // Subtracting X gives the axis index, 0 for X and 1 for Y. Z on a RectTransform falls
            // through to localPosition below.
            case TimelineProperty.X or TimelineProperty.Y when target is RectTransform rect:
                rect.anchoredPosition = With(rect.anchoredPosition, track.property - TimelineProperty.X, value);
                break;
            case TimelineProperty.X or TimelineProperty.Y or TimelineProperty.Z:
                target.localPosition = With(target.localPosition, track.property - TimelineProperty.X, value);
                break;
            case TimelineProperty.Angle:
                target.localEulerAngles = target.localEulerAngles with { z = value };
                break;
            case TimelineProperty.Scale:
                target.localScale = target.localScale with { x = value, y = value };
                break;
            case TimelineProperty.ScaleX or TimelineProperty.ScaleY:
                target.localScale = With(target.localScale, track.property - TimelineProperty.ScaleX, value);
                break;
            case TimelineProperty.Active:
                // Uses the stepped key, not the blended value: with keys 0 at 0 s and 1 at 2 s,
                // the object stays inactive at 1 s.
                target.gameObject.SetActive(LastKeyed(track.curve, time) != 0);
                break;
            default:
                Tint(target, track.property, value);
                break;
        }
    }

    private static void Tint(Transform target, TimelineProperty channel, float value)
    {
        // The first match alone is tinted, so a canvas group takes Alpha from the graphic, while
        // Red, Green and Blue pass it by.
        if (channel == TimelineProperty.Alpha && target.GetComponent<CanvasGroup>() is { } group)
            group.alpha = value;
        else if (target.GetComponent<SkeletonPlayer>()?.skeleton is { } skeleton)
            skeleton.color = With(skeleton.color, channel, value);
        else if (target.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.color = With(sprite.color, channel, value);
        else if (target.GetComponent<Graphic>() is { } graphic)
            graphic.color = With(graphic.color, channel, value);
    }

    private static float LastKeyed(Curve curve, float time)
    {
        int key = 0;
        // Relies on keys in ascending time; before the first key, the index stays 0.
        while (key + 1 < curve.length && curve[key + 1].time <= time)
            key++;
        return curve[key].value;
    }

    private static Vector3 With(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    private static Color With(Color color, TimelineProperty channel, float value) => channel switch
    {
        TimelineProperty.Red => color with { r = value },
        TimelineProperty.Green => color with { g = value },
        TimelineProperty.Blue => color with { b = value },
        _ => color with { a = value },
    };

    private Transform? Find(string path)
    {
        if (_targets.TryGetValue(path, out Transform? target))
            return target;

        target = _targets[path] = transform.Find(path);
        if (target is null)
            Log.Warning($"A timeline animates \"{path}\", but there is no such object under \"{name}\".");
        return target;
    }
}

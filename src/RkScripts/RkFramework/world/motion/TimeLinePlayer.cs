using Kiln.Timelines;

namespace RkFramework;

/// <summary>Plays timelines on objects for the scripts, adding the director and the animator that it takes.</summary>
public class TimeLinePlayer
{
    /// <summary>
    /// Plays <c>playableAsset</c> from its start on <c>target</c>, adding a director and an animator when it has none; a null
    /// timeline is an error.
    /// </summary>
    public static void PlayTimeLine(GameObject target, Timeline playableAsset)
    {
        ArgumentNullException.ThrowIfNull(playableAsset);
        var director = target.GetOrAddComponent<TimelineDirector>();
        var animator = target.GetOrAddComponent<Animator>();
        director.timeline = playableAsset;
        foreach (TimelineTrack track in playableAsset.tracks)
            director.Bind(track, animator);
        director.playOnAwake = false;
        director.Play();
    }

    /// <summary>Stops the timeline of <c>target</c>, which stays as the timeline left it.</summary>
    public static void StopTimeLine(GameObject target) => target.GetComponent<TimelineDirector>()?.Stop();

    /// <summary>Removes the director and the animator of <c>target</c> at once.</summary>
    public static void DestroyTimeLinePlayer(GameObject target)
    {
        // At once, or a timeline started later in this frame would be given to the doomed director.
        EngineObject.DestroyImmediate(target.GetComponent<Animator>());
        EngineObject.DestroyImmediate(target.GetComponent<TimelineDirector>());
    }
}

/*
 * Finds what lies under a screen point by asking each registered raycaster and merging the hits
 * into one list, front to back. Raycaster components join in OnEnable and leave in OnDisable.
 * FrontHit runs the same search and takes the head of the list.
 */
namespace Kiln.UI;

/// <summary>Every canvas and other raycaster that is enabled.</summary>
internal static class Raycasters
{
    private static readonly List<IRaycaster> All = [];

    public static void Add(IRaycaster raycaster) => All.Add(raycaster);

    public static void Remove(IRaycaster raycaster) => All.Remove(raycaster);

    /// <summary>Replaces the list's contents with what lies under the point, from front to back.</summary>
    public static void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        using var found = new ScratchList<PointerHit>();
        for (int i = 0; i < All.Count; i++)
        {
            Loop.Guard((raycaster: All[i], screenPoint, found),
                static cast => cast.raycaster.Raycast(cast.screenPoint, cast.found.Items));
        }

        hits.Clear();
        foreach (PointerHit hit in found.Items)
        {
            // IsBehind is strict, so the walk stops at an equal hit and the later one goes before
            // it: equal hits A, then B, end as B, A.
            int place = 0;
            while (place < hits.Count && hit.IsBehind(hits[place]))
                place++;
            hits.Insert(place, hit);
        }
    }

    /// <summary>
    /// With nothing hit the result is the default, whose gameObject is null.
    /// </summary>
    public static PointerHit FrontHit(Vector2 screenPoint)
    {
        using var hits = new ScratchList<PointerHit>();
        Raycast(screenPoint, hits.Items);
        return hits.Items.Count > 0 ? hits.Items[0] : default;
    }
}

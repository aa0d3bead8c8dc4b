namespace Kiln.Timelines;

/// <summary>What a <see cref="TimelineTrack"/> sets. Places are local; a rectangle's x and y count from its anchors.</summary>
public enum TimelineProperty
{
    X,
    Y,
    Z,

    /// <summary>Degrees about z.</summary>
    Angle,

    Scale,
    ScaleX,
    ScaleY,

    /// <summary>Of the object's skeleton, sprite or graphic, as are the other colours.</summary>
    Red,

    Green,
    Blue,

    /// <summary>On an object with a canvas group, the group's.</summary>
    Alpha,

    /// <summary>Active while the last key that has been reached is not 0; before the first key, as that one says.</summary>
    Active,
}

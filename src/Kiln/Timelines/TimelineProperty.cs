namespace Kiln.Timelines;

/// <summary>What a <see cref="TimelineTrack"/> sets. Places are local; a rectangle's x and y count from its anchors.</summary>
public enum TimelineProperty
{
    /// <summary>The local x position.</summary>
    X,

    /// <summary>The local y position.</summary>
    Y,

    /// <summary>The local z position.</summary>
    Z,

    /// <summary>Degrees about z.</summary>
    Angle,

    /// <summary>The local scale on x and y together.</summary>
    Scale,

    /// <summary>The local scale on x.</summary>
    ScaleX,

    /// <summary>The local scale on y.</summary>
    ScaleY,

    /// <summary>Of the object's skeleton, sprite or graphic, as are the other colours.</summary>
    Red,

    /// <summary>The green of the object's colour, 0..1.</summary>
    Green,

    /// <summary>The blue of the object's colour, 0..1.</summary>
    Blue,

    /// <summary>On an object with a canvas group, the group's.</summary>
    Alpha,

    /// <summary>Active while the last key that has been reached is not 0; before the first key, as that one says.</summary>
    Active,
}

namespace Kiln.UI;

/// <summary>The state of one finger or mouse button. Positions are screen pixels.</summary>
public sealed class PointerEvent : UIEvent
{
    /// <summary>The id of the left mouse button; the right and middle ones are -2 and -3.</summary>
    public const int MouseId = -1;

    /// <summary>A finger's id, or a negative number for the mouse.</summary>
    public int pointerId = MouseId;

    /// <summary>Which mouse button it is about; a finger counts as the left one.</summary>
    public PointerButton button;

    /// <summary>Where the pointer is now, in screen pixels from the lower left corner.</summary>
    public Vector2 position;

    /// <summary>The movement since the last frame.</summary>
    public Vector2 delta;

    /// <summary>Where the pointer was pressed, in screen pixels from the lower left corner.</summary>
    public Vector2 pressPosition;

    /// <summary>Notches of the wheel; y is positive away from the user.</summary>
    public Vector2 scrollDelta;

    /// <summary>The front-most object under the pointer now.</summary>
    public PointerHit hit;

    /// <summary>The front-most object under the pointer when it was pressed.</summary>
    public PointerHit pressHit;

    /// <summary>The object that took the press.</summary>
    public GameObject? pressed;

    /// <summary>
    /// The object that owns the drag, or would if the pointer moved. A handler may pass the drag on by changing it.
    /// </summary>
    public GameObject? dragged;

    /// <summary>True once the press has become a drag.</summary>
    public bool dragging;

    /// <summary>Clear it while a potential drag is initialized, and the drag begins with the first movement.</summary>
    public bool useDragThreshold = true;

    /// <summary>2 for the second of two quick presses in one place, and so on.</summary>
    public int clickCount;

    /// <summary>The camera through which the press was made; null for an overlay canvas.</summary>
    public Camera? pressCamera => pressHit.camera;

    /// <summary>The camera through which the pointer sees what it is over.</summary>
    public Camera? camera => hit.camera;
}

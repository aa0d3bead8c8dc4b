namespace Kiln.UI;

/// <summary>The events that an <see cref="EventTrigger"/> can be listened to for.</summary>
public enum EventKind
{
    /// <summary>The pointer came over the object or one below it.</summary>
    PointerEnter,

    /// <summary>The pointer is no longer over the object or any below it.</summary>
    PointerExit,

    /// <summary>A button or a finger came down over it.</summary>
    PointerDown,

    /// <summary>The press that it took ended.</summary>
    PointerUp,

    /// <summary>A press and its release were both over it.</summary>
    PointerClick,

    /// <summary>A press began that would become its drag.</summary>
    InitializePotentialDrag,

    /// <summary>The press moved past the drag threshold.</summary>
    BeginDrag,

    /// <summary>The pointer moved during its drag.</summary>
    Drag,

    /// <summary>Its drag ended.</summary>
    EndDrag,

    /// <summary>A drag ended over it.</summary>
    Drop,

    /// <summary>The wheel turned over it.</summary>
    Scroll,

    /// <summary>Every frame while it is selected.</summary>
    UpdateSelected,

    /// <summary>It became the selected object.</summary>
    Select,

    /// <summary>It stopped being the selected object.</summary>
    Deselect,

    /// <summary>An arrow key was pressed while it was selected; the event is a <see cref="MoveEvent"/>.</summary>
    Move,

    /// <summary>Enter was pressed while it was selected.</summary>
    Submit,

    /// <summary>Escape was pressed while it was selected.</summary>
    Cancel,
}

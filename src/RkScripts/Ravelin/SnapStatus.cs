namespace Ravelin;

/// <summary>How far a view has got in bringing an item to rest at its snap point.</summary>
public enum SnapStatus
{
    NoTargetSet,
    TargetHasSet,
    SnapMoving,
    SnapMoveFinish,
}

namespace RkFramework;

/// <summary>The points of the preview scene that actions refer to by number.</summary>
internal sealed class SkillPlaces
{
    public const string LeftSlots = "SkillPosA";
    public const string RightSlots = "SkillPosB";

    /// <summary>The x at which a treasure waits, outside the view.</summary>
    private const float outerDis = -20;

    private const int MiddleSlot = 5;

    public Vector3 targetPosition;
    public Vector3 playPosition;
    public Vector3 mCenterPos;
    public Vector3 mOffScreenBottom;
    public Vector3 mRowCenterPos;

    public static Vector3 LeftMiddle => Of(LeftSlots + MiddleSlot);

    public static Vector3 RightMiddle => Of(RightSlots + MiddleSlot);

    /// <summary>Ask only where an action aims at it: the scene need not have an enemy.</summary>
    public static Vector3 FirstTarget => ActorManager.instance.FirstEnemy.Position;

    public Vector3 Outside => mCenterPos with { x = outerDis };

    public static Vector3 Of(string objectName) => GameObject.Find(objectName)?.transform.position
        ?? throw new InvalidOperationException($"The skill preview needs an object \"{objectName}\" in the scene.");

    /// <summary>Where a projectile starts or ends, or a skeletal effect stands.</summary>
    public Vector3 GetOffsetByType(int kind, Vector3 selfPos, Vector3 targetPos) => kind switch
    {
        2 => targetPos,
        3 or 5 => RightMiddle,
        4 => LeftMiddle,
        6 => mOffScreenBottom,
        7 => Vector3.zero,
        _ => selfPos,
    };

    /// <summary>Where the caster moves to. The offset's x counts backwards, unless it is from the caster's own place.</summary>
    public Vector3 Destination(int kind, Vector2 offset, Vector3 selfPos)
    {
        Vector3 place = kind switch
        {
            1 => FirstTarget,
            2 => mCenterPos,
            3 => playPosition,
            4 => Outside,
            5 => new Vector3(0, FirstTarget.y),
            6 => LeftMiddle,
            7 => RightMiddle,
            8 => selfPos,
            _ => Vector3.zero,
        };
        return place + new Vector3(kind == 8 ? offset.x : -offset.x, offset.y);
    }

    /// <summary>Where an effect appears; null for a kind that there is not.</summary>
    public Vector3? EffectPlace(int kind, Vector3 selfPos) => kind switch
    {
        1 => selfPos,
        2 => FirstTarget,
        3 or 5 => RightMiddle,
        4 => LeftMiddle,
        7 => Vector3.zero,
        8 => mCenterPos,
        9 => mRowCenterPos,
        _ => null,
    };
}

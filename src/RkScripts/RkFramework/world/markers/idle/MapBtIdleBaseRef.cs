namespace RkFramework;

/// <summary>The map generator's settings, which it leaves on a map's root. The game does not read them.</summary>
internal sealed class MapBtIdleBaseRef : Component
{
    public int moveType;
    public int moveDistance = 640;
    public Vector3 initPostion;
    public int areaCount = 20;
    public int areaBoardCount = 3;
    public float areaBoardRadius = 2.5f;
    public float areaOffSetY = 2.48f;
    public bool showPathLine = true;
    public bool showLinkLine = true;
    public int bgAreaNum = 5;
    public float bgRandRadius = 2.5f;
    public int bgRandMin = 3;
    public int bgRandMax = 3;
    public float circleArea = 2.8f;
    public int bgDistance = 1400;
    public Transform? bgParent;
    public Transform? bgModelParent;
    public Sprite? originSprite;
    public Sprite? targetSprite;
    public int generatAlginBgNum = 20;
    public MapBtIdleMissionRef? currentMission;
}

namespace RkFramework;

/// <summary>The layout of a runner level, as the level tool leaves it in the scene.</summary>
internal sealed class ParkourDataMap : Component
{
    public int chapterRefId;
    public int checkpointRefId;
    public Vector2 ranngX = new(-3, 3);
    public int loop = 1;
    public GameObject? oPoint;
    public GameObject? aPoint;
    public GameObject? bPoint;
    public GameObject? cPoint;
    public GameObject? dPoint;
    public GameObject? ePoint;
    public GameObject? sPoint;
    public float view = 30;
    public ParkourOrnamentItem[] ornaments = [];
}

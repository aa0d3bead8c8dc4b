/*
 * Turns two slot numbers and an id box into calls of SkillController.UseSkillById. Start checks
 * the slots, works out their positions and adds the SkillController; Update then keeps the actors
 * in step with the public fields, and OnGui draws the box and the button. Both the button and
 * Enter end in Cast, which hands over the id last read and the places of both sides. The actors
 * belong to the shared ActorManager, so OnDestroy clears them there.
 */
using Kiln.Text;
using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Drives the skill preview's scene: puts a hero and an enemy on their slots of the two 3 x 3 grids, and casts the skill
/// whose id is in the box when the button or Enter is pressed.
/// </summary>
internal sealed class SkillEditorSceneTestSkill : GuiBehaviour
{
    private const int SlotCount = 9;
    private const int LongestId = 10;

    private static readonly GuiStyle CaptionStyle = new(30) { Alignment = TextAlignment.Left };
    private static readonly GuiStyle ControlStyle = new(36);

    public int playPosIndex = 1;
    public int enemyPosIndex = 1;
    public GameObject? hero;
    public GameObject? enemy;
    public Transform? centerGround;
    public Transform? offScreenBottom;

    /// <summary>The template of a floating number.</summary>
    public GameObject? hud;

    public int skillID;
    public string skillIDString = "";

    private SkillController? skillController;
    private GameObject? curHero;
    private GameObject? curEnemy;
    private Vector3 rowCenterPos;
    private List<Vector3> leftPosList = [];
    private List<Vector3> rightPosList = [];

    /// <summary>
    /// Slots count from 1, and an index outside 1 to 9 is clamped: 0 gives the first slot and 12
    /// the ninth. The lists are empty until Start fills them, so an earlier call throws.
    /// </summary>
    public Vector3 GetPos(bool isLeft, int index) =>
        (isLeft ? leftPosList : rightPosList)[Math.Clamp(index - 1, 0, SlotCount - 1)];

    protected override void Start()
    {
        playPosIndex = Checked(playPosIndex, "玩家坐标 ");
        enemyPosIndex = Checked(enemyPosIndex, "怪物坐标 ");
        leftPosList = Slots(SkillPlaces.LeftSlots);
        rightPosList = Slots(SkillPlaces.RightSlots);
        skillController = gameObject.AddComponent<SkillController>();

        ReadSkillId(skillIDString);

        // The division drops the remainder, which gives the middle slot of the enemy's row of
        // three: slots 4, 5 and 6 all give 3 + 2 = 5.
        int rowCenter = (enemyPosIndex - 1) / 3 * 3 + 2;
        Log.Info($"row center pos {rowCenter}");
        rowCenterPos = GetPos(isLeft: false, rowCenter);
    }

    protected override void Update()
    {
        // The start step has failed, and has said what the scene lacks.
        if (skillController is null)
            return;

        // A template that gives no actor is dropped, or it would be reported in every frame.
        ActorManager actors = ActorManager.instance;
        // The hero is made again when the template's name differs from the current hero's, so
        // another template of the same name goes unnoticed.
        if (hero != null && (curHero == null || curHero.name != hero.name))
        {
            curHero = actors.CreateHero(hero, GetPos(isLeft: true, playPosIndex), Team.Play, playPosIndex);
            hero = curHero is null ? null : hero;
        }

        if (enemy != null && curEnemy == null)
        {
            curEnemy = actors.CreateHero(enemy, GetPos(isLeft: false, enemyPosIndex), Team.Enemy, enemyPosIndex);
            enemy = curEnemy is null ? null : enemy;
        }

        // The slots are passed on in every frame, so a change of either index while the scene runs
        // moves the actor.
        actors.GetActor(Team.Play, 0)?.ChangePosIndex(playPosIndex, GetPos(isLeft: true, playPosIndex));
        actors.GetActor(Team.Enemy, 0)?.ChangePosIndex(enemyPosIndex, GetPos(isLeft: false, enemyPosIndex));
        actors.UpdateActor();
        actors.hud = hud;
        // Enter is read after the actors are made, so a cast in the very first frame already finds
        // its hero.
        if (Input.GetKeyDown(Key.Enter))
            Cast();
    }

    protected override void OnGui()
    {
        Gui.Label(new Rect(0, 5, 180, 70), "技能ID:", CaptionStyle);
        string typed = Gui.TextField(new Rect(100, 0, 300, 70), skillIDString, LongestId, ControlStyle);
        if (typed != skillIDString)
            ReadSkillId(typed);
        if (Gui.Button(new Rect(20, 80, 180, 50), "释放技能", ControlStyle))
            Cast();
    }

    protected override void OnDestroy()
    {
        ActorManager.instance.DestroyHero();
        ActorManager.instance.hud = null;
    }

    private static int Checked(int slot, string whose)
    {
        if (slot is >= 1 and <= SlotCount)
            return slot;

        Log.Error($"{whose}{slot} 不存在");
        return 1;
    }

    private static List<Vector3> Slots(string side) =>
        [.. Enumerable.Range(1, SlotCount).Select(slot => SkillPlaces.Of(side + slot))];

    private void ReadSkillId(string text)
    {
        skillIDString = text;
        // Empty text leaves skillID alone. So does text that int.Parse rejects, such as "12a" or
        // the ten digits 9999999999, because it throws before the assignment.
        if (text != "")
            Loop.Guard(() => skillID = int.Parse(text));
    }

    /// <summary>
    /// Does nothing while there is no controller. A missing centre or bottom marker counts as the
    /// world's origin.
    /// </summary>
    private void Cast() => skillController?.UseSkillById(
        skillID,
        GetPos(isLeft: false, enemyPosIndex),
        GetPos(isLeft: true, playPosIndex),
        centerGround?.position ?? Vector3.zero,
        offScreenBottom?.position ?? Vector3.zero,
        rowCenterPos);
}

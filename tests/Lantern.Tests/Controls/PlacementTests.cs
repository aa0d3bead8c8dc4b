/*
 * Checks components that place, size or order UI objects: sorting orders, list and bubble layouts,
 * conversions between screen, canvas and world, and the helper components of a prefab. Each test
 * builds a small scene, steps the game so that layout and followers run, and compares exact
 * numbers. The expected values follow from a screen of 640 by 1136 pixels and from the paddings
 * and font sizes set in the tests.
 */
using Kiln.Physics;
using Kiln.UI;

namespace Lantern.Tests.Controls;

public class PlacementTests
{
    [Fact]
    public void Sorting_adds_the_order_that_a_renderer_had_at_first_only_when_asked_to()
    {
        using var game = TestGame.Start();
        var window = game.AddCanvas().Add<RectTransform>();
        var sparks = window.Add<ParticleSystem>();
        // This first order is overwritten with 1 and then 101 below, so the component has to
        // remember the 5 from before its own changes.
        sparks.sortingOrder = 5;
        sparks.gameObject.SetActive(false);
        var damage = window.Add<WorldLabel>();
        var sorting = window.With<RkUISorting>();

        // This only stores the parent's order: the renderer stays at 1 until UpdateSorting makes
        // it 100 + 1. The renderer is inactive but is reached all the same.
        sorting.SetParentOrder(100);
        Assert.Equal(("UIWnd", 1), (sparks.sortingLayerName, sparks.sortingOrder));
        sorting.UpdateSorting();
        Assert.Equal(101, sparks.sortingOrder);

        // The flag is applied when the component is enabled again. The sparks then get 100 + 1 + 5
        // = 106, while the label, which had no order of its own, gets 101.
        sorting.SetCheckInitValue(true);
        sorting.enabled = false;
        sorting.enabled = true;
        Assert.Equal((106, 101, "UIWnd"), (sparks.sortingOrder, damage.sortingOrder, damage.sortingLayerName));
    }

    /// <summary>
    /// The targets need 80 + 120 and the padding 10 + 10, which makes 220. A maximum of 200 cuts
    /// that down, 300 leaves it alone, and a minimum of 250 raises it.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 200)]
    [InlineData(0, 300, 220)]
    [InlineData(250, 300, 250)]
    public void A_list_layout_is_as_wide_as_its_targets_within_its_limits(float min, float max, float width)
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        var (first, second) = (canvas.Add<LayoutElement>(), canvas.Add<LayoutElement>());
        var list = canvas.Add<RkUIListLayout>(height: 33);
        (list.minWidth, list.maxWidth, list.controlWidth, list.padding) = (min, max, true, new Padding(10, 10, 7, 7));
        // The empty entry must be skipped without adding to the width.
        list.targets = [first.rectTransform, null, second.rectTransform];
        game.Step();

        (first.preferredWidth, second.preferredWidth) = (80, 120);
        // The widths changed after a first layout, so this step shows that the list follows its
        // targets later on too.
        game.Step();

        // Only the width is controlled, so the height of 33 stays as it was given.
        Assert.Equal(new Vector2(width, 33), list.rectTransform.rect.size);
        Assert.Equal(0, game.BytesAllocatedOver(5));
    }

    [Fact]
    public void A_bubble_grows_with_its_text_up_to_a_width_and_then_downwards()
    {
        using var game = TestGame.Start();
        var group = game.AddCanvas().Add<VerticalLayoutGroup>();
        group.padding = new Padding(10, 10, 5, 5);
        var label = group.Add<Label>();
        (label.fontSize, label.text) = (20, "你好");
        var bubble = group.With<RkMaxSizeController>();
        (bubble.target, bubble.controlWidth, bubble.controlHeight) = (label.rectTransform, true, true);
        (bubble.maxWidth, bubble.maxHeight) = (100, 500);

        game.Step();
        // Two characters of size 20 are 40 wide, plus 20 of padding; one line is 20 high, plus 10.
        Assert.Equal(new Vector2(60, 30), bubble.rectTransform.rect.size);

        label.text = "东风夜放花千树";
        game.Step();
        // Seven characters would need 140 + 20, which is over the maximum of 100. The 80 left
        // inside the padding hold four to a line, so two lines give 40 + 10 in height.
        Assert.Equal(new Vector2(100, 50), bubble.rectTransform.rect.size);
    }

    [Fact]
    public void Points_and_colliders_convert_between_screen_canvas_and_world()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        canvas.designSize = new Vector2(320, 568);
        Transform mark = canvas.Add<RectTransform>(170, 304);
        Camera camera = game.AddPixelCamera();
        // Halving the orthographic size makes one world unit cover two pixels, which doubles the
        // collider's size below.
        camera.orthographicSize /= 2;
        var box = new GameObject().AddComponent<BoxCollider>();
        (box.size, box.transform.position) = (new Vector2(40, 20), new Vector3(330, 568));
        game.Step();

        // The result is measured from the centre of the 320 by 568 canvas: 170 - 160 and 304 -
        // 284.
        AssertNear(new Vector2(10, 20), RkUIPointUtil.GetScreenPoint(canvas, mark));
        AssertNear(new Vector2(80, 40), RkUIPointUtil.GetColliderSize(camera, box.transform));
        // The box lies 10 units right of the view's centre at x = 320, so it appears 20 pixels to
        // the right; its y is the centre itself.
        AssertNear(new Vector2(340, 568), RkUIPointUtil.GetColliderCenter(camera, box.transform));
        // An object without a collider yields zero instead of an error.
        AssertNear(Vector2.zero, RkUIPointUtil.GetColliderSize(camera, mark));

        canvas.camera = camera;
        game.Step();
        // The top left pixel of the screen, halved to canvas units and counted from the centre, is
        // (0 - 160, 568 - 284).
        AssertNear(new Vector2(-160, 284), RkUIPointUtil.InverseScreenPoint(canvas, new Vector2(0, 1136), camera));
    }

    [Fact]
    public void A_template_hands_its_script_objects_states_materials_and_a_follower()
    {
        using var game = TestGame.Play(new TestProject
        {
            ["Res/bag/grey.mat"] = "{}",
            ["Res/bag/bag.prefab"] = """
                {
                  "components": {
                    "Image": {},
                    "RkUIElementRoot": { "Objects": ["@Shine", "@Tip"] },
                    "RkUIStateActor": { "m_stateList": ["./shut.png", "./open.png"], "m_state": 1 },
                    "RkUIWndAnimationRoot": { "ctrlNodes": [null, "@Shine"] },
                    "RkUIPreAsset": { "matNameList": ["grey"], "matList": ["./grey.mat"] },
                    "RkUIElement": { "mDesc": "背包" }
                  },
                  "children": [
                    { "name": "Shine", "position": [3, 4] },
                    { "name": "Tip", "components": { "RkUIFollow": { "m_target": "@Shine", "m_offset": [0, 1, 0] } } }
                  ]
                }
                """,
        }.With("Res/bag/shut.png", Pixels.Png("R")).With("Res/bag/open.png", Pixels.Png("G")));
        game.Lua("""
            bag = Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab("bag", "bag", "ui"))
            function part(name) return bag:GetComponent(typeof(RkFramework[name])) end
            image, actor = bag:GetComponent(typeof(Kiln.UI.Image)), part "RkUIStateActor"
            actor.m_target = image
            """);
        game.Step();

        // Tip follows Shine at (3, 4) with an offset of (0, 1, 0), hence (3, 5, 0). State 5 has no
        // sprite in the list of two: the number is stored, but the picture of state 1 stays.
        // Adding a material under a name already taken leaves the first in place, and an unknown
        // name gives nil.
        game.Lua("""
            local objects, materials = part("RkUIElementRoot").Objects, part "RkUIPreAsset"
            assert(objects[1].transform.position == Kiln.Vector3(3, 5, 0))
            part("RkUIWndAnimationRoot"):SetNodesActive(false)
            assert(not objects[0].activeSelf)

            actor:SetState(5)
            assert(actor.m_state == 5 and image.sprite.name == "open")
            actor.m_state = 0
            actor:Start()
            assert(image.sprite.name == "shut")

            materials:AddMaterial("grey", Kiln.Material.standard)
            assert(materials:FindMaterial("grey") == materials.matList[0] and materials:FindMaterial("gold") == nil)
            """);
    }

    /// <summary>
    /// Camera conversions leave small rounding errors, so points within a hundredth of a unit count
    /// as equal.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, but found {actual}.");
}

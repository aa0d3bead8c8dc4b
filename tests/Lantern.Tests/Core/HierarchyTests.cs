/*
 * Exercises the tree of transforms inside the test process: places, paths, clones, messages and
 * the order of siblings. Each test starts a TestGame before it creates objects and disposes of it
 * at the end. Objects are made through Add, which hangs them under a parent with their local
 * values untouched. Linked is the component that clones and messages are tried on.
 */
namespace Lantern.Tests.Core;

public class HierarchyTests
{
    [Fact]
    public void A_child_follows_a_parent_that_is_moved_scaled_and_turned_about_y()
    {
        using var game = TestGame.Start();
        Transform parent = Add("parent");
        Transform child = Add("grandchild", Add("child", parent));
        child.localPosition = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), child.position);

        // The child's (1, 2, 3) is scaled to (2, 4, 6), turned half round y to (-2, 4, -6) and
        // moved to (8, 4, -6). The object between them has no offset, turn or scale of its own.
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = Vector3.one * 2;
        parent.eulerAngles = new Vector3(0, 180, 0);

        Assert.True(child.position == new Vector3(8, 4, -6), $"{child.position}");
        Assert.True(parent.InverseTransformPoint(child.position) == child.localPosition);

        // Without keepWorldPlace: false the world place is kept, so the local values take over
        // what the parent gave: the place, the scale of 2 and the turn of 180 degrees.
        child.SetParent(null);
        Assert.True(child.localPosition == new Vector3(8, 4, -6));
        Assert.Equal((2f, 180f), (child.localScale.x, MathF.Round(child.eulerAngles.y)));
    }

    [Fact]
    public void An_object_cannot_go_under_itself_and_keeps_its_place_when_refused()
    {
        using var game = TestGame.Start();
        Transform top = Add("top");
        Transform below = Add("below", top);

        Assert.Throws<InvalidOperationException>(() => top.SetParent(below));
        Assert.Throws<InvalidOperationException>(() => below.SetParent(below));

        // The full path from the root resolves only if the refused calls left both links as they
        // were.
        Assert.Same(below.gameObject, GameObject.Find("/top/below"));
    }

    [Fact]
    public void Paths_try_every_namesake_and_the_global_search_skips_inactive_objects()
    {
        using var game = TestGame.Start();
        Transform root = Add("root");
        // This first "row" has no icon, so a search that stopped at the first match by name would
        // miss "row/icon".
        Add("row", root);
        Transform icon = Add("icon", Add("row", root));
        Assert.Same(icon.gameObject, GameObject.Find("row/icon"));
        // A leading slash ties the path to the roots, and both rows lie one level down.
        Assert.Null(GameObject.Find("/row"));

        // The row that holds the icon goes inactive and moves ahead of its namesake.
        // GameObject.Find then passes over the icon, while Transform.Find still reaches it from
        // the root.
        icon.parent!.gameObject.SetActive(false);
        icon.parent.SetAsFirstSibling();

        Assert.Null(GameObject.Find("icon"));
        Assert.Same(icon, root.Find("row/icon"));
        Assert.Same(icon.parent, root.GetChild(0));
    }

    [Fact]
    public void A_clone_wakes_with_its_own_settings_and_points_into_itself()
    {
        using var game = TestGame.Start();
        Transform outside = Add("outside");
        Transform inside = Add("inside", Add("original"));
        var original = inside.parent!.gameObject.AddComponent<Linked>();
        // One link points into the tree that is cloned and one out of it. The first must be
        // redirected to the copy's own child, the second kept as it is.
        original.Links = [new Link { To = inside }, new Link { To = outside }];
        original.Health = 7;

        Linked copy = EngineObject.Instantiate(original, outside);

        // Awake has to run after the settings are copied. The original woke inside AddComponent,
        // when Health was still 0, so 7 cannot have come from its HealthWhenWoken.
        Assert.Equal(7, copy.HealthWhenWoken);
        Assert.Same(copy.transform.Find("inside"), copy.Links[0].To);
        Assert.Same(outside, copy.Links[1].To);
        // The copy has its own Link objects; shared ones would have been redirected here as well.
        Assert.Same(inside, original.Links[0].To);
    }

    [Fact]
    public void A_message_reaches_a_private_method_of_a_named_object()
    {
        using var game = TestGame.Start();
        Add("receiver").gameObject.AddComponent<Linked>();

        Assert.True(GameObject.Find("receiver")!.SendMessage("Hear", "hello"));
        // The name matches, but an int does not fit the string parameter, so nothing is called and
        // the log below holds one line.
        Assert.False(GameObject.Find("receiver")!.SendMessage("Hear", 5));

        Assert.Equal(["hello"], game.Log.Infos);
    }

    [Fact]
    public void A_script_message_reaches_only_what_scripts_may_call()
    {
        using var game = TestGame.Boot();
        Add("receiver").gameObject.AddComponent<Linked>();
        // The inner assignment yields the parent itself, so "first" and "second" both end up under
        // it, in that order.
        Add("second", Add("first").parent = Add("parent"));

        // The same SendMessage is refused for Hear, which C# code may reach, and accepted for
        // SetAsFirstSibling.
        Assert.Equal("false true", game.Lua<string>("""
            local receiver, second = Kiln.GameObject.Find("receiver"), Kiln.GameObject.Find("parent/second")
            return tostring(receiver:SendMessage("Hear", "hello")) .. " " .. tostring(second:SendMessage("SetAsFirstSibling"))
            """));
        Assert.Equal("second", GameObject.Find("parent")!.transform.GetChild(0).name);
        Assert.DoesNotContain("hello", game.Log.Infos);
    }

    /// <summary>
    /// Each of these once took the square of the count: a place was searched for and the list shifted, for every sibling.
    /// Now each moves twice at most (to its new place, and when the gaps behind it are closed), wherever the work starts.
    /// </summary>
    [Theory]
    [InlineData("Destroy each root, oldest first, at the end of one frame")]
    [InlineData("DestroyImmediate each root, oldest first")]
    [InlineData("Destroy every other child and then the rest, at the end of one frame")]
    [InlineData("ask each child its index")]
    [InlineData("send each child to the end, first to last")]
    public void A_hundred_thousand_siblings_are_destroyed_found_and_reordered_in_two_moves_each_at_most(string way)
    {
        const int Count = 100_000;
        using var game = TestGame.Start();
        Transform parent = Add("parent");
        // The text of the case is also a switch: the word "root" decides whether the objects get a
        // parent.
        bool areRoots = way.Contains("root");
        Transform[] made = [.. Enumerable.Range(0, Count).Select(i => Add($"{i}", areRoots ? null : parent))];
        // Taken before the work because the scene may hold roots that the test did not make; these
        // must survive in the same order.
        Transform[] siblings = areRoots ? [.. Stage.activeScene.Roots.Members] : [.. parent.Children];
        // The counter is static and keeps running across tests, so only the difference counts.
        long movesBefore = PlacedList<Transform>.Moves;

        switch (way)
        {
            case "Destroy each root, oldest first, at the end of one frame":
                Array.ForEach(made, root => EngineObject.Destroy(root.gameObject));
                game.Step();
                break;
            case "DestroyImmediate each root, oldest first":
                Array.ForEach(made, root => EngineObject.DestroyImmediate(root.gameObject));
                break;
            case "Destroy every other child and then the rest, at the end of one frame":
                // Even places go first, which leaves a gap beside each survivor before the odd
                // ones follow.
                for (int i = 0; i < Count; i += 2)
                    EngineObject.Destroy(made[i].gameObject);
                for (int i = 1; i < Count; i += 2)
                    EngineObject.Destroy(made[i].gameObject);
                game.Step();
                break;
            case "ask each child its index":
                Assert.Equal(Enumerable.Range(0, Count), made.Select(child => child.GetSiblingIndex()));
                break;
            default:
                // Sending each to the end in turn restores the order: a b c becomes b c a, then c
                // a b, then a b c.
                Array.ForEach(made, child => child.SetAsLastSibling());
                Assert.Equal(made, parent.Children.ToArray());
                Assert.Equal([0, Count - 1], [made[0].GetSiblingIndex(), made[^1].GetSiblingIndex()]);
                break;
        }

        Assert.InRange(PlacedList<Transform>.Moves - movesBefore, 0, 2 * Count);
        if (way.StartsWith("Destroy"))
        {
            // The array still holds the references, so this relies on the engine's own == that
            // treats a destroyed object as null.
            Assert.All(made, gone => Assert.True(gone == null));
            Assert.Equal(siblings.Except(made), areRoots ? Stage.activeScene.Roots.Members.ToArray() : parent.Children.ToArray());
        }
    }

    [Fact]
    public void Siblings_keep_their_order_through_gaps_moves_and_a_replaced_transform()
    {
        using var game = TestGame.Start();
        Transform parent = Add("parent");
        Transform[] children = [.. "abcdef".Select(name => Add($"{name}", parent))];

        // From a b c d e f: destroying b and d leaves a c e f, f to the front gives f a c e, and a
        // to the end f c e a. The new transform of c stays at 1, e goes, and g joins last: f c a
        // g.
        EngineObject.DestroyImmediate(children[1].gameObject);
        EngineObject.DestroyImmediate(children[3].gameObject);
        children[5].SetSiblingIndex(0);
        children[0].SetAsLastSibling();
        children[2].gameObject.AddComponent<Kiln.UI.RectTransform>().SetSiblingIndex(1);
        EngineObject.DestroyImmediate(children[4].gameObject);
        Transform added = Add("g", parent);

        Assert.Equal("f c a g", string.Join(' ', parent.Children.ToArray().Select(child => child.name)));
        Assert.Equal([0, 1, 2, 3], parent.Children.ToArray().Select(child => child.GetSiblingIndex()));
        Assert.Same(added, parent.GetChild(3));
        Assert.Equal(4, parent.childCount);
    }

    private static Transform Add(string name, Transform? parent = null)
    {
        Transform made = new GameObject(name).transform;
        made.SetParent(parent, keepWorldPlace: false);
        return made;
    }

    [Serializable]
    private sealed class Link
    {
        public Transform? To;
    }

    private sealed class Linked : Behaviour
    {
        public List<Link> Links = [];

        [Setting]
        public int Health { get; set; }

        public int HealthWhenWoken { get; private set; }

        /// <summary>
        /// Records what Health was at the moment of waking, so a test can tell whether the settings
        /// came before or after.
        /// </summary>
        protected override void Awake() => HealthWhenWoken = Health;

        private void Hear(string message) => Log.Info(message);
    }
}

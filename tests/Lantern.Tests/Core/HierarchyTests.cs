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

        parent.position = new Vector3(10, 0, 0);
        parent.localScale = Vector3.one * 2;
        parent.eulerAngles = new Vector3(0, 180, 0);

        Assert.True(child.position == new Vector3(8, 4, -6), $"{child.position}");
        Assert.True(parent.InverseTransformPoint(child.position) == child.localPosition);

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

        Assert.Same(below.gameObject, GameObject.Find("/top/below"));
    }

    [Fact]
    public void Paths_try_every_namesake_and_the_global_search_skips_inactive_objects()
    {
        using var game = TestGame.Start();
        Transform root = Add("root");
        Add("row", root);
        Transform icon = Add("icon", Add("row", root));
        Assert.Same(icon.gameObject, GameObject.Find("row/icon"));
        Assert.Null(GameObject.Find("/row"));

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
        original.Links = [new Link { To = inside }, new Link { To = outside }];
        original.Health = 7;

        Linked copy = EngineObject.Instantiate(original, outside);

        Assert.Equal(7, copy.HealthWhenWoken);
        Assert.Same(copy.transform.Find("inside"), copy.Links[0].To);
        Assert.Same(outside, copy.Links[1].To);
        Assert.Same(inside, original.Links[0].To);
    }

    [Fact]
    public void A_message_reaches_a_private_method_of_a_named_object()
    {
        using var game = TestGame.Start();
        Add("receiver").gameObject.AddComponent<Linked>();

        Assert.True(GameObject.Find("receiver")!.SendMessage("Hear", "hello"));
        Assert.False(GameObject.Find("receiver")!.SendMessage("Hear", 5));

        Assert.Equal(["hello"], game.Log.Infos);
    }

    [Fact]
    public void A_script_message_reaches_only_what_scripts_may_call()
    {
        using var game = TestGame.Boot();
        Add("receiver").gameObject.AddComponent<Linked>();
        Add("second", Add("first").parent = Add("parent"));

        Assert.Equal("false true", game.Lua<string>("""
            local receiver, second = Kiln.GameObject.Find("receiver"), Kiln.GameObject.Find("parent/second")
            return tostring(receiver:SendMessage("Hear", "hello")) .. " " .. tostring(second:SendMessage("SetAsFirstSibling"))
            """));
        Assert.Equal("second", GameObject.Find("parent")!.transform.GetChild(0).name);
        Assert.DoesNotContain("hello", game.Log.Infos);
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

        protected override void Awake() => HealthWhenWoken = Health;

        private void Hear(string message) => Log.Info(message);
    }
}

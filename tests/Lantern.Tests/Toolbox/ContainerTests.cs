using System.Runtime.Serialization;

namespace Lantern.Tests.Toolbox;

public sealed class ContainerTests
{
    [Fact]
    public void The_ordered_list_keeps_order_and_positions_through_removals()
    {
        var list = new RkKVList<string, string?>(["a", "b", "c", "d"], ["1", "2", null, "4"]);

        Assert.False(list.Add("a", "again"));
        Assert.False(list.SetValueByKey("z", "new"));
        Assert.True(list.Remove("b"));
        Assert.Null(list.TakeValueAt(1));
        Assert.Equal((1, 2, 4), (list.FindIndex("c"), list.FindIndex("d"), list.AddRefCount));

        Assert.Null(list.TakeValueByKey("c"));
        Assert.Equal(["1", "4"], list.GetValueList());
        Assert.Equal(("4", null), (list.GetValueByKey("d"), list.GetKeyAt(2)));
        Assert.Equal(0, new RkKVList<string, int>(["a"], [1, 2]).Count);
    }

    [Fact]
    public void The_numbered_list_reuses_no_number()
    {
        var list = new RkKVList<string>();
        list.Add("a");
        list.Remove(list.Add("b"));

        Assert.Equal(3, list.Add("c"));
    }

    [Fact]
    public void A_counted_object_is_destroyed_once_by_its_last_release()
    {
        var counted = new Counted();
        counted.CCAddRef();

        Assert.Equal([1, 0, -1], new[] { "first", "last", "one too many" }.Select(reason => counted.CCRelease(0, reason)));
        Assert.Equal(["last"], counted.Destructions);
    }

    [Fact]
    public void The_shared_clock_runs_by_frames_until_it_is_deposed()
    {
        using var game = TestGame.Start();
        game.Step();

        PublicTime.instance.UpdateTime();
        Assert.Equal(2 / 60f, PublicTime.instance.UpdateTime(), 1e-5);
        PublicTime.Depose();
        Assert.Equal(0, PublicTime.instance.GetTime());
    }

    [Fact]
    public void Wrapped_collections_survive_cloning_with_their_references_remapped()
    {
        using var game = TestGame.Start();
        var original = new GameObject().AddComponent<Holder>();
        original.owners["self"] = original.gameObject;
        original.prices.ToDictionary()["tea"] = 3;

        var copy = EngineObject.Instantiate(original);
        original.prices.ToDictionary().Clear();

        Assert.Same(copy.gameObject, copy.owners["self"]);
        Assert.Equal(3, copy.prices.ToDictionary()["tea"]);
    }

    [Fact]
    public void A_stored_dictionary_whose_count_is_wrong_names_the_side_that_is_short()
    {
        var json = Json.Parse("""{"keyList": ["a"], "valList": [1, 2], "count": 2}"""u8.ToArray());
        var patch = new SettingsReader().ReadObject(json, typeof(RkSerializeDictionary<string, int>));

        var error = Assert.Throws<SerializationException>(() => patch.Apply(patch.CreateBlank(), null!));

        Assert.Equal("String failed to serialize.", error.Message);
    }

    private sealed class Counted : RkCCRef
    {
        public List<string> Destructions { get; } = [];

        public override void CCOnDestroy(int ret, string reason) => Destructions.Add(reason);
    }

    private sealed class Holder : Behaviour
    {
        public RkSerializeDictionary<string, GameObject> owners = [];
        public Serialization<string, int> prices = new();
    }
}

/*
 * Checks how RkSimplePool grows, takes clones back and clears itself, inside a running test game.
 * The helper at the end sets the template and the initial size before InitPool, which needs both
 * to make the clones. A clone that is out stays a child of its pool until something moves it, so
 * the child count covers clones in use as well as idle ones.
 */
namespace Lantern.Tests.Toolbox;

public sealed class PoolTests
{
    /// <summary>
    /// Three clones are out when the fourth is asked for. Custom tests its limit before growing and
    /// does not cap the growth: 3 clones under a limit of 4 become 8, but under a limit of 3 stay
    /// 3. A mode outside the enum adds nothing.
    /// </summary>
    [Theory]
    [InlineData(GlowUpMode.Increment, 0, true, 4)]
    [InlineData(GlowUpMode.Double, 0, true, 6)]
    [InlineData(GlowUpMode.Custom, 4, true, 8)]
    [InlineData(GlowUpMode.Custom, 3, false, 3)]
    [InlineData((GlowUpMode)9, 0, false, 3)]
    public void An_empty_pool_grows_by_its_mode_unless_it_is_at_its_limit(GlowUpMode mode, int limit, bool serves, int children)
    {
        using var game = TestGame.Start();
        var pool = Pool(3);
        (pool.glowUpMode, pool.poolMaxSize) = (mode, limit);
        for (var i = 0; i < 3; i++)
            pool.GetObjectFromPool(true);

        Assert.Equal((serves, children), (pool.GetObjectFromPool(true) != null, pool.GetPoolChildCount()));
    }

    [Fact]
    public void A_returned_clone_is_parked_and_served_next_and_clearing_spares_those_that_are_out()
    {
        using var game = TestGame.Start();
        var pool = Pool(3);
        var item = pool.GetObjectFromPool(true)!;
        Assert.Equal(("item", true), (item.name, item.activeSelf));
        // Detached here, so the parent checked below can only come from the return itself.
        item.transform.SetParent(null);

        pool.ReturnObjectToPool(item.transform);
        Assert.Equal((false, pool.transform, 0), (item.activeSelf, item.transform.parent, pool.objectOutCount));
        Assert.Same(item, pool.GetObjectFromPool(false));

        pool.ClearPool();
        Assert.Same(item.transform, Assert.Single(pool.transform.Children.ToArray()));
    }

    [Fact]
    public void A_pool_serves_neither_destroyed_clones_nor_those_of_the_pool_it_was_copied_from()
    {
        using var game = TestGame.Start();
        var pool = Pool(2);
        var copy = EngineObject.Instantiate(pool);

        Assert.Same(copy.transform, copy.GetObjectFromPool(true)!.transform.parent);
        // The pool is not told of this, so it still has to notice that its idle clones are dead.
        RkUtility.DestroyAllChildImmediate(pool.gameObject);
        Assert.True(pool.GetObjectFromPool(true) != null);
    }

    [Fact]
    public void A_pool_without_a_template_says_so()
    {
        using var game = TestGame.Start();
        var pool = new GameObject().AddComponent<RkSimplePool>();

        pool.InitPool();

        game.Log.ExpectError("itemTemplate must set");
        Assert.Null(pool.GetObjectFromPool(true));
    }

    private static RkSimplePool Pool(int size)
    {
        var pool = new GameObject().AddComponent<RkSimplePool>();
        (pool.itemTemplate, pool.poolInitSize) = (new GameObject("item"), size);
        pool.InitPool();
        return pool;
    }
}

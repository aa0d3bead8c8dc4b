/*
 * Tries StaticSnapshot on two small static classes, passing one type at a time so that no other
 * static of the test assembly is recorded. Holder leads to objects that the constructor must
 * refuse; Restorable leads only to what Restore can write back. Both shelve a Crate, which is
 * refused only when its Notes are set.
 */
using System.Diagnostics;
using System.Text;

namespace Lantern.Tests;

public class StaticSnapshotTests
{
    [Fact]
    public void A_static_that_leads_to_state_the_snapshot_cannot_write_back_is_refused_by_name()
    {
        var refusal = Assert.Throws<InvalidOperationException>(
            () => new StaticSnapshot([typeof(Holder)], typeof(StaticSnapshotTests).Assembly));

        Assert.Contains($"{typeof(Holder).FullName}.Shelf -> List`1._items -> Crate.Notes: a System.Text.StringBuilder", refusal.Message);
        Assert.Contains($"{typeof(Holder).FullName}.Watch: a System.Diagnostics.Stopwatch", refusal.Message);
        // Random is on the snapshot's list of types kept as they are. The check minds case: the
        // message's own advice says "kept" in small letters.
        Assert.DoesNotContain("Kept", refusal.Message);
    }

    [Fact]
    public void What_it_can_write_back_comes_back_in_its_old_state()
    {
        var snapshot = new StaticSnapshot([typeof(Restorable)], typeof(StaticSnapshotTests).Assembly);
        List<Crate> shelf = Restorable.Shelf;
        // Shelf is read-only, so the restore must write the list's inner fields and the Crate's
        // Count back in place.
        Restorable.Shelf.Add(new Crate());
        Restorable.Shelf[0].Count = 5;
        Restorable.Kept = new Random(7);

        snapshot.Restore();

        Assert.Same(shelf, Restorable.Shelf);
        Assert.Equal((1, 1), (Restorable.Shelf.Count, Restorable.Shelf[0].Count));
        Assert.Null(Restorable.Kept);
    }

    private static class Holder
    {
        public static readonly List<Crate> Shelf = [new() { Notes = new StringBuilder() }];
        public static readonly Stopwatch Watch = new();
        public static readonly Random Kept = new();
    }

    private static class Restorable
    {
        public static readonly List<Crate> Shelf = [new() { Count = 1 }];
        public static Random? Kept;
    }

    private sealed class Crate
    {
        public int Count;
        public StringBuilder? Notes;
    }
}

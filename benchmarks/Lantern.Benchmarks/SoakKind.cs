namespace Lantern.Benchmarks;

/// <summary>
/// One row of the soak: something that a game makes and drops, over and over. <paramref name="Script"/> is the body of a Lua
/// module that has <c>Soak</c> (soak.lua) at hand: it sets up what all cycles share, and returns the function of one cycle,
/// which waits for frames with <c>Soak.Frame()</c> and leaves nothing of its own behind.
/// </summary>
/// <param name="Warm">Cycles played before the first count, so that caches, pools and the heaps have grown to their size.</param>
/// <param name="Bound">
/// The bytes a cycle by which resident memory may grow once warm, as the tests hold it. The collector keeps a few megabytes
/// of free memory or gives them back as it sees fit, which over 4,000 cycles comes to a kilobyte a cycle either way.
/// </param>
public sealed record SoakKind(string Name, string Summary, string Script, int Cycles = 4000, int Warm = 1000, int Bound = 2048)
{
    public override string ToString() => Name;
}

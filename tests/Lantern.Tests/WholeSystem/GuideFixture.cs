namespace Lantern.Tests.WholeSystem;

/// <summary>
/// What a guide's example stands on: Lua that runs before it, and the files that the project needs for it.
/// </summary>
internal sealed record GuideFixture(string Lua, Action<TestProject>? Files = null)
{
    public static implicit operator GuideFixture(string lua) => new(lua);
}

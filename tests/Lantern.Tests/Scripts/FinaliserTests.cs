namespace Lantern.Tests.Scripts;

/// <summary>
/// Finalisers that raise, in a game played by the real executable, since the fault they provoke ends the process. Both
/// languages allocate all the time, so that the collector steps inside the calls by which C# hands back strings and tables.
/// The scripts run interpreted: the system's LuaJIT can itself crash when a finaliser's error leaves compiled code.
/// </summary>
public sealed class FinaliserTests : IDisposable
{
    private const string FinaliserLine = "main.lua:3: the finaliser broke";

    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    [Theory]
    [InlineData("local p = newproxy(true) local mt = getmetatable(p) mt.__gc = print mt.__gc = fail return p", true)]
    [InlineData("local p = newproxy(true) rawset(getmetatable(p), '__gc', fail) return p", true)]
    [InlineData("local p, mt = newproxy(), {} debug.setmetatable(p, mt) mt.__gc = fail return p", true)]
    [InlineData("local p = newproxy() debug.setmetatable(p, { __gc = fail }) return p", true)]
    [InlineData("return ffi.gc(ffi.new('int[1]'), fail)", true)]
    [InlineData("return Cell()", true)]
    [InlineData("return LateCell()", true)]
    [InlineData("return setmetatable({}, { __gc = fail })", false)]
    public void A_raising_finaliser_is_a_logged_script_error_and_the_game_goes_on(string make, bool runs)
    {
        _project.Write("Code/Lua/main.lua", $$"""
            jit.off()
            local ffi = require "ffi"
            local function fail() error("the finaliser broke") end
            local Cell, late = ffi.metatype("struct { int n; }", { __gc = fail }), {}
            local LateCell = ffi.metatype("struct { int m; }", late)
            late.__gc = fail
            local function make() {{make}} end
            kept = {}

            UpdateBeat:Add(function()
                local frame = Kiln.Time.frameCount
                if frame <= 3 then
                    for i = 1, 20 do make() end
                    kept[frame] = make()
                end
                for i = 1, 3000 do
                    assert(#RkFramework.RkMd5.md5FromString("x" .. i) == 32)
                    assert(RkFramework.RkLuaManager.Instance:CallFunction("tostring", i):ToTable()[1] == tostring(i))
                end
                print("frame " .. frame)
            end)
            """);

        var (status, output) = Executable.Run("play", _project.Path, "--platform", "editor", "--headless", "--frames", "30");

        Assert.True(status == 0, output);
        Assert.Contains("frame 30\n", output);
        Assert.Equal(runs, output.Contains(FinaliserLine));
        Assert.Contains("OnShutDownGame", output);
    }
}

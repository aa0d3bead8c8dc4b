/*
 * Checks that script finalisers which raise neither end the game nor change how metatables look to
 * a script. Two tests write a main.lua into a temporary project, play it for a set number of
 * frames through Executable.Run and judge by exit status and output. The last needs no process: it
 * evaluates expressions in a SpecimenState and compares the text shown. The project folder belongs
 * to the test instance and is deleted with it.
 */
namespace Lantern.Tests.Scripts;

/// <summary>
/// Finalisers that raise, in a game played by the real executable, since the faults they provoke end the process. The
/// scripts are compiled, as games run: garbage made in a hot loop is collected as compiled code exits, where an error that
/// left a finaliser would end the process. C# allocates as well, so that the collector also steps in the calls by which it
/// hands back strings and tables.
/// </summary>
public sealed class FinaliserTests : IDisposable
{
    private const string FinaliserLine = "main.lua:3: the finaliser broke";

    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    /// <summary>
    /// Each row is the body of make, and runs tells whether its finaliser is ever called. The rows
    /// set __gc by plain assignment, by rawset, before or after the metatable is attached, through
    /// ffi and on a result handed over by C#. Two never run: LuaJIT reads a metatype's __gc when
    /// ffi.metatype is called, so LateCell's comes too late, and it ignores __gc on plain tables.
    /// </summary>
    [Theory]
    [InlineData("local p = newproxy(true) local mt = getmetatable(p) mt.__gc = print mt.__gc = fail return p", true)]
    [InlineData("local p = newproxy(true) rawset(getmetatable(p), '__gc', fail) return p", true)]
    [InlineData("local p, mt = newproxy(), {} debug.setmetatable(p, mt) mt.__gc = fail return p", true)]
    [InlineData("local p = newproxy() debug.setmetatable(p, { __gc = fail }) return p", true)]
    [InlineData("local p = newproxy(true) debug.getmetatable(p).__index = {} debug.getmetatable(p).__gc = fail return p", true)]
    [InlineData("return ffi.gc(ffi.new('int[1]'), fail)", true)]
    [InlineData("return Cell()", true)]
    [InlineData("local results = Manager:CallFunction('tostring', 1) getmetatable(results).__gc = fail return results", true)]
    [InlineData("return LateCell()", false)]
    [InlineData("return setmetatable({}, { __gc = fail })", false)]
    public void A_raising_finaliser_is_a_logged_script_error_and_the_game_goes_on(string make, bool runs)
    {
        // The first loop makes table garbage in compiled code, with 50000 / 40 = 1250 objects from
        // make in each frame. The second mixes 50 more with calls into C# that return strings and
        // result objects, so collection can also fall there. The kept table holds one object for
        // three frames, so some finalisers belong to objects that have outlived a few collections.
        _project.Write("Code/Lua/main.lua", $$"""
            assert(jit.status(), "the compiler is on")
            local ffi = require "ffi"
            local function fail() failures = failures + 1 error("the finaliser broke") end
            local Cell, late = ffi.metatype("struct { int n; }", { __gc = fail }), {}
            local LateCell = ffi.metatype("struct { int m; }", late)
            late.__gc = fail
            local Manager = RkFramework.RkLuaManager.Instance
            local function make() {{make}} end
            kept, failures = {}, 0

            UpdateBeat:Add(function()
                local frame = Kiln.Time.frameCount
                kept[frame % 3] = make()
                local garbage = {}
                for i = 1, 50000 do
                    garbage[i % 64 + 1] = { i, i + 1 }
                    if i % 40 == 0 then make() end
                end
                for i = 1, 2000 do
                    if i % 40 == 0 then make() end
                    assert(#RkFramework.RkMd5.md5FromString("x" .. i) == 32)
                    assert(Manager:CallFunction("tostring", i):ToTable()[1] == tostring(i))
                end
                print("frame " .. frame .. (failures > 0 and ", after finalisers broke" or ""))
            end)
            """);

        var (status, output) = Executable.Run("play", _project.Path, "--platform", "editor", "--headless", "--frames", "30");

        // Status 0 shows that the logged finaliser errors do not count as a failed run, and
        // OnShutDownGame that the game reached its ordinary end.
        Assert.True(status == 0, $"exit status {status}\n{output}");
        Assert.Contains(runs ? "frame 30, after finalisers broke\n" : "frame 30\n", output);
        Assert.Equal(runs, output.Contains($"error in a finaliser: {FinaliserLine}"));
        Assert.Contains("OnShutDownGame", output);
    }

    /// <summary>
    /// The first dive has no target and recurses until the stack overflows, which leaves the
    /// greatest depth in limit. Later dives stop 0 to 200 levels short of it and run hot there,
    /// whose garbage drives the collector while the destroyed objects await collection. The
    /// addition in "1 + dive(...)" matters: a plain return would be a tail call, which reuses its
    /// frame and never deepens the stack.
    /// </summary>
    [Fact]
    public void Engine_objects_collected_while_compiled_code_has_all_but_filled_the_stack_end_nothing()
    {
        // Entering a finaliser there overflows the stack, and compiled code cannot report that; the engine's objects have none.
        _project.Write("Code/Lua/main.lua", """
            assert(jit.status(), "the compiler is on")
            local sink, reached = nil, 0
            local function hot() for i = 1, 2000 do sink = { i } end end
            local function dive(n, target)
                reached = n
                if n >= target then hot() return 0 end
                return 1 + dive(n + 1, target)
            end
            pcall(dive, 1, math.huge)
            local limit = reached
            for round = 1, 200 do
                for i = 1, 200 do Kiln.EngineObject.DestroyImmediate(Kiln.GameObject.New("x")) end
                for k = 0, 200 do pcall(dive, 1, limit - k) end
            end
            print("done at " .. limit)
            """);

        var (status, output) = Executable.Run("play", _project.Path, "--platform", "editor", "--headless", "--frames", "1");

        Assert.True(status == 0, $"exit status {status}\n{output}");
        Assert.Contains("done at ", output);
    }

    /// <summary>
    /// Whatever the host does to guard a finaliser must stay invisible: __gc reads back as the same
    /// function, pairs shows no extra key ("__gc,x"), and getmetatable returns the very table that
    /// was set. Fields added after a metatable is attached must still work, as with __len giving 7
    /// and twice giving 4 * 2 = 8. The last row keeps Lua's own message for a nil key.
    /// </summary>
    [Theory]
    [InlineData("local p = newproxy(true) local mt = getmetatable(p) mt.__gc = print mt.__gc = tostring return mt.__gc == tostring, rawget(mt, '__gc') == tostring, getmetatable(p) == mt", "true true true")]
    [InlineData("local mt = getmetatable(newproxy(true)) rawset(mt, '__gc', print) mt.x = 1 local keys = {} for k in pairs(mt) do keys[#keys + 1] = k end table.sort(keys) return table.concat(keys, ','), next(mt) ~= nil", "__gc,x true")]
    [InlineData("local p = newproxy(true) local mt = getmetatable(p) mt.__index = mt mt.__tostring = function() return 'proxy' end function mt.hello() return 'hi' end return tostring(p), p.hello(), p.__index == mt", "proxy hi true")]
    [InlineData("local t = { __index = { a = 1 } } local u = newproxy() debug.setmetatable(u, t) t.__len = function() return 7 end return getmetatable(u) == t, u.a, #u", "true 1 7")]
    [InlineData("local Base = { greet = function() return 'base' end } local Class = setmetatable({}, { __index = Base }) Class.__index = Class debug.setmetatable(newproxy(), Class) return Class.greet(), getmetatable(Class).__index == Base", "base true")]
    [InlineData("local mt = getmetatable(newproxy(true)) mt.__add = function() return 5 end local t = setmetatable({}, mt) return t + t, getmetatable(t) == mt", "5 true")]
    [InlineData("local p = newproxy(true) getmetatable(p).__metatable = 'locked' return getmetatable(p), type(debug.getmetatable(p))", "locked table")]
    [InlineData("getmetatable(it).marked = true return it:Pick(1), getmetatable(it).marked, getmetatable(it) == debug.getmetatable(it)", "int true true")]
    [InlineData("local mt = { __index = {} } local P = ffi.metatype('struct { int v; }', mt) mt.__index.twice = function(s) return s.v * 2 end return P(4):twice()", "8")]
    [InlineData("return pcall(rawset, getmetatable(newproxy(true)), nil, 1)", "false table index is nil")]
    public void A_metatable_that_holds_a_finaliser_reads_and_works_as_the_script_wrote_it(string source, string shown)
    {
        using var lua = new SpecimenState();
        // Set as a global because each row is a chunk of its own and could not see a local.
        lua.Run("ffi = require 'ffi'");

        Assert.Equal(shown, lua.Show(source));
    }
}

/*
 * Runs short Lua sources that fail and checks the error report a script author gets to read. Each
 * test builds its own SpecimenState, runs the source through Error and looks at the returned
 * exception's Message or StackTrace. Messages are matched from their start, so position and
 * wording are fixed while the tail of the traceback stays open. The last test also flips a static
 * switch on LuaException, state that outlives its SpecimenState.
 */
using Kiln.Lua;

namespace Lantern.Tests.Scripts;

public class TeachingErrorTests
{
    /// <summary>
    /// The dot call in the second case passes no receiver, so 'a' lands in the place of self and
    /// the report shows "given (self: string)" with no text argument.
    /// </summary>
    [Theory]
    [InlineData("it:Speak({})", """
        invalid arguments to method: Specimens.Generated.Speak
          takes generated:Speak(text: string)
          given (self: Specimens.Generated, table)
        """)]
    [InlineData("it.Speak('a')", """
        invalid arguments to method: Specimens.Generated.Speak
          takes generated:Speak(text: string)
          given (self: string)
        """)]
    [InlineData("it:Join('a', 1, 'x')", """
        invalid arguments to method: Specimens.Generated.Join
          takes generated:Join(head: string, ...rest: integer): string
          given (self: Specimens.Generated, string, number, string)
        """)]
    [InlineData("it:Optional()", """
        invalid arguments to method: Specimens.Generated.Optional
          takes generated:Optional(a: integer, b?: number = -1.5, c?: string = "c\"", d?: Specimens.Mood = Specimens.Mood.Cross, e?: Kiln.Vector2, f?: integer = 3): string
          given (self: Specimens.Generated)
        """)]
    [InlineData("Kiln.Vector3('a', Kiln.Vector2(1, 2))", """
        invalid arguments to ctor method: Kiln.Vector3.New
          takes one of:
            Vector3.New()
            Vector3.New(x: number, y: number, z?: number = 0)
          given (string, Kiln.Vector2)
        """)]
    public void A_call_that_no_overload_takes_shows_the_overloads_and_what_was_given(string source, string message)
    {
        using var lua = new SpecimenState();

        Assert.StartsWith($"script.lua:1: {message}\nstack traceback:", lua.Error(source).Message);
    }

    [Theory]
    [InlineData("local _ = Kiln.Lable", "Kiln has no member 'Lable'")]
    [InlineData("local _ = Kiln.Vector3.Lable", "Kiln.Vector3 has no member 'Lable'")]
    public void A_name_missing_from_the_engines_modules_is_an_error_that_names_it(string source, string message)
    {
        using var lua = new SpecimenState();

        Assert.StartsWith($"script.lua:1: {message}\n", lua.Error(source).Message);
        // Strictness covers the engine's modules only: an unknown name in Specimens still reads as
        // nil. rawget bypasses metamethods, so its nil shows that the name is absent from the Kiln
        // table itself.
        Assert.Equal("nil nil", lua.Show("return Specimens.Nothing, rawget(Kiln, 'Lable')"));
    }

    [Theory]
    [InlineData("local x\nx.y = 1", "script.lua:2: attempt to index local 'x' (a nil value)\nstack traceback:\n"
        + "\tscript.lua:2: in main chunk")]
    [InlineData("local function inner() error('boom') end\nlocal function outer() inner() end\nouter()",
        "script.lua:1: boom\nstack traceback:\n\tscript.lua:1: in function 'inner'\n\tscript.lua:2: in function 'outer'\n"
        + "\tscript.lua:3: in main chunk")]
    public void A_script_error_shows_the_lua_traceback_from_where_it_arose(string source, string report)
    {
        using var lua = new SpecimenState();

        Assert.StartsWith(report, lua.Error(source).Message);
    }

    [Fact]
    public void The_csharp_frames_under_a_script_error_wait_for_the_switch()
    {
        // The switch is static, so its former value is kept here and put back in the finally block
        // even when an assertion throws; otherwise the setting would leak into other tests.
        bool was = LuaException.ShowsCSharpFrames;
        using var lua = new SpecimenState();
        try
        {
            LuaException.ShowsCSharpFrames = false;
            Assert.Equal("", lua.Error("it:Fail()").StackTrace);

            LuaException.ShowsCSharpFrames = true;
            Assert.Contains(nameof(Specimens.Generated.Fail), lua.Error("it:Fail()").StackTrace);
        }
        finally
        {
            LuaException.ShowsCSharpFrames = was;
        }
    }
}

/*
 * Runs the built program as a separate process on a small Lua project in a temporary folder, and
 * judges it by its exit status and the text it printed. Each test first writes or packs the
 * project, then launches it, since the script must be there at boot. Headless runs go through Play
 * or Executable.RunWith. Window runs hand a shell script to Executable.OnVirtualScreen, which
 * drives the game with xdotool and signals.
 */
using Kiln.Desktop;

namespace Lantern.Tests.Core;

public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so no case sees
    /// another's project folder.
    /// </summary>
    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    [Fact]
    public void Headless_frames_end_in_a_picture_of_the_design_size()
    {
        _project.Write("Code/Lua/main.lua", "UpdateBeat:Add(function() print('frame ' .. Kiln.Time.frameCount) end)");

        // Headless needs no display, whatever the user's environment asks of SDL.
        var (status, output) = Executable.RunWith(("SDL_VIDEO_DRIVER", "x11"),
            "play", _project.Path, "--platform", "editor", "--headless", "--frames", "5", "-lng", "Thai", "--screenshot", _project["x.png"]);

        Assert.True(status == 0, output);
        // The line break matters: "frame 5" alone would also match "frame 50". With the next check
        // it pins the run to five frames.
        Assert.Contains("frame 5\n", output);
        Assert.DoesNotContain("frame 6", output);
        Picture picture = new SkiaImageCodec().Decode(File.ReadAllBytes(_project["x.png"]))!;
        Assert.Equal((640, 1136), (picture.Width, picture.Height));
        Assert.False(Directory.Exists(_project["c:"]));
    }

    [Fact]
    public void A_failed_boot_plays_its_frames_with_what_the_script_set_up_and_then_fails_the_run()
    {
        _project.Write("Code/Lua/main.lua", "UpdateBeat:Add(function() print('beat ' .. Kiln.Time.frameCount) end)\nerror('boom')");

        var (status, output) = Play("--headless", "--frames", "4");

        Assert.Equal(1, status);
        Assert.Contains("main.lua:2: boom", output);
        Assert.Contains("beat 4\n", output);
        Assert.DoesNotContain("beat 5", output);
    }

    /// <summary>
    /// Status 2 marks an option that is refused, and 1 a run that could not go ahead. The last row
    /// gives no frame limit, so it is the script's own QuitGame that ends it, with status 0.
    /// </summary>
    [Theory]
    [InlineData("", "--frames=1", 1, "Run with --headless")]
    [InlineData("", "--frames=0", 2, "--frames takes")]
    [InlineData("", "--fast", 2, "--fast")]
    [InlineData("RkFramework.RkMain.QuitGame()", "--headless", 0, "OnShutDownGame")]
    public void The_exit_status_tells_how_the_run_ended(string script, string option, int expectedStatus, string expectedText)
    {
        _project.Write("Code/Lua/main.lua", script);

        var (status, output) = Play(option);

        Assert.Contains(expectedText, output);
        Assert.Equal(expectedStatus, status);
    }

    [Fact]
    public void The_real_window_has_its_size_takes_input_and_shuts_down_in_good_order()
    {
        // The script prints what it receives, so the shell steps below can wait for the effect of
        // each input before they send the next.
        _project.Write("Code/Lua/main.lua", """
            RkFramework.RkLuaManager.BindLua_LGameInterface({
                OnBackPressed = function() print("back") end,
                ShutDown = function() print("farewell") end,
            })
            UpdateBeat:Add(function()
                local at = Kiln.Input.mousePosition
                if Kiln.Input.GetMouseButtonDown(0) then print(("press %d,%d"):format(at.x, at.y)) end
            end)
            """);

        // xdotool counts y from the top and the game from the bottom: 1136 - 136 = 1000, hence
        // "press 100,1000". The closing wait makes the game's exit status that of the whole
        // script.
        var (status, output) = Executable.OnVirtualScreen($"""
            play {_project.Path} --platform editor --screenshot {_project["last.png"]}
            xdotool getwindowgeometry $window
            xdotool mousemove --window $window 100 136 click 1
            await 'press 100,1000'
            xdotool windowfocus --sync $window key Escape
            await back
            kill -TERM $game
            wait $game
            """);

        Assert.True(status == 0, output);
        Assert.Contains("640x1136", output);
        Assert.Contains("farewell", output);
        Assert.DoesNotContain("needs a phone", output);
        Assert.True(File.Exists(_project["last.png"]));
    }

    [Fact]
    public void A_window_that_the_game_resizes_stays_centred_on_the_screen()
    {
        // The flag keeps the line to one print, although the condition holds on every frame after
        // the resize.
        _project.Write("Code/Lua/main.lua", """
            local told = false
            UpdateBeat:Add(function()
                if Kiln.Screen.width == 1280 and not told then
                    told = true
                    print(("resized %dx%d"):format(Kiln.Screen.width, Kiln.Screen.height))
                end
            end)
            """);

        // The window opens at 640 x 1136 in the middle of the 1280 x 1280 screen, and then grows to the full width.
        var (status, output) = Executable.OnVirtualScreen($"""
            play {_project.Path} --platform editor -resolution 1280,720
            await 'resized 1280x720'
            xdotool getwindowgeometry $window
            kill -TERM $game
            wait $game
            """);

        Assert.True(status == 0, output);
        // Centred means half of what is left on each axis: (1280 - 1280) / 2 = 0 and (1280 - 720)
        // / 2 = 280.
        Assert.Contains("Position: 0,280", output);
        Assert.Contains("Geometry: 1280x720", output);
    }

    [Fact]
    public void A_window_whose_boot_failed_stays_open_until_it_is_closed()
    {
        _project.Write("Code/Lua/main.lua", """
            UpdateBeat:Add(function() if Kiln.Time.frameCount == 90 then print("still playing") end end)
            error("boom")
            """);

        var (status, output) = Executable.OnVirtualScreen($"""
            play {_project.Path} --platform editor
            await 'still playing'
            kill -TERM $game
            wait $game
            """);

        Assert.DoesNotContain("never logged", output);
        Assert.Contains("main.lua:2: boom", output);
        // The failed boot is remembered until the window closes: SIGTERM ends a good run with 0,
        // but this one with 1.
        Assert.Equal(1, status);
    }

    [Fact]
    public void A_game_installed_where_it_cannot_write_ends_at_once_in_a_window_too_and_says_how_to_play_it()
    {
        // Packing comes first because the shell then binds the folder read-only over itself, in a
        // mount namespace of its own. There sh takes the path as $0 and runs the remaining
        // arguments as the game.
        new TestProject("print('played')").PackInto(_project.Path);

        // Its folder is read-only, as where a game is installed for every user of a machine, and no -workpath is given.
        var (status, output) = Executable.OnVirtualScreen($"""
            set +e
            unshare --map-root-user --mount sh -c 'mount --bind -o ro "$0" "$0" && exec "$@"' {_project.Path} "$program" play {_project.Path}
            echo "exit $?"
            """);

        // The script ends in echo, so its own status is 0 and the game's is read from the printed
        // "exit 1". Without set +e the failing game could end the script before that.
        Assert.True(status == 0 && output.Contains("exit 1\n"), output);
        string[] told = [.. output.Split('\n').Where(line => line.Contains("-workpath"))];
        // The list pattern demands exactly one line that mentions -workpath, so advice given twice
        // fails too.
        Assert.True(told is [var line] && line.Contains($"cannot have the work path {_project["Data/"]} to itself"), output);
        Assert.DoesNotContain("played", output);
        // .NET starts each stack trace line this way, so the player must get a message and no
        // trace.
        Assert.DoesNotContain("   at ", output);
    }

    private (int Status, string Output) Play(params string[] options) =>
        Executable.Run(["play", _project.Path, "--platform", "editor", .. options]);
}

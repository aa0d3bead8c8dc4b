/*
 * Plays the sample's "ui" screen as a user would. One test packs the sample and drives the real
 * executable with xdotool on a virtual screen. The others run the game inside the test process and
 * check pixels, shown texts, allocations and the way the screen closes. The first depends on
 * Reporter, a Lua snippet appended to the sample's main script, whose printed lines are the shell
 * script's view of the game.
 */
using Kiln.UI;

namespace Lantern.Tests.Controls;

public class ControlsScreenTests
{
    // Tells the shell where things are, measured from the window's top, and what the screen shows whenever that changes.
    private const string Reporter = """
        local told = {}
        local function tell(line)
            if not told[line] then
                told[line] = true
                print(line)
            end
        end

        App.Open("ui")
        App.page:OnUpdate(function()
            Kiln.UI.Canvas.UpdateAll()
            for name, path in pairs { button = "点一盏灯", lantern = "Lantern2", hook = "Hook3", field = "Wish" } do
                local at = App.camera:WorldToScreenPoint(Kiln.GameObject.Find(path).transform.worldRect.center)
                tell(("at %s %d %d"):format(name, at.x, Kiln.Screen.height - at.y))
            end
            for _, label in ipairs(App.canvas:GetComponentsInChildren(typeof(Kiln.UI.Label)):ToTable()) do
                tell("shows " .. label.text)
            end
            tell("hangs " .. Kiln.GameObject.Find("Hook3"):GetComponent(typeof(Kiln.UI.Image)).sprite.name)
            tell(App.canvas.transform:Find("ui/DragRoot") and "carries a lantern" or "ready")
            tell(Kiln.UI.EventSystem.current.selected == Kiln.GameObject.Find("Wish") and "field selected" or "ready")
        end)
        """;

    [Fact]
    public void The_real_window_takes_a_click_a_drag_and_typing()
    {
        using var folder = new TempFolder();
        var project = new TestProject().WithSample("Code", "Res");
        // Reporter prints a given line once in a run. A state that comes back is therefore not
        // announced again, and each await needs a line that has not been seen before.
        project["Code/Lua/main.lua"] = File.ReadAllText($"{TestProject.SampleFolder}/Code/Lua/main.lua") + Reporter;
        project.PackInto(folder.Path);

        // The doubled dollar sign leaves single braces to the shell. point reads the last position
        // logged for a name and moves the mouse there. Each await holds the script until the game
        // has reacted: the mouse button is released only once a lantern is being carried, and
        // typing starts only once the field is selected, since earlier input would be lost. The
        // typed "lucj" is put right with BackSpace and k, so the wish also proves that editing
        // keys work.
        var (status, output) = Executable.OnVirtualScreen($$"""
            play {{folder.Path}}
            await ready
            point() { xdotool mousemove --window $window $(sed -n "s/^at $1 //p" "$log" | tail -1); }
            xdotool windowfocus --sync $window

            point button; xdotool click 1
            await 'shows 已点亮 1 盏'

            point lantern; xdotool mousedown 1
            point hook
            await 'carries a lantern'
            xdotool mouseup 1
            await 'hangs jade'

            point field; xdotool click 1
            await 'field selected'
            xdotool type 'Good lucj'
            xdotool key BackSpace k Return
            await 'shows 心愿已放飞：Good luck'
            """);

        // The output is the failure message, as the exit status alone would not tell which await
        // was missed.
        Assert.True(status == 0, output);
    }

    [Fact]
    public void The_dissolve_the_guide_and_the_popup_show_in_the_picture()
    {
        using var game = TestGame.PlaySample("ui", configure: Pixels.OnGl);
        game.Step(15);
        // Both points are offsets from an object's centre, chosen so that the picture and the
        // button each give a plain colour to compare.
        var moon = Beside("Postcard", 144, 18);
        var button = Beside("按住蓄力", 100, 0);
        Color32 gold = game.PixelAt(button.x, button.y);
        game.AssertPixel(moon.x, moon.y, "#FFF4E0");

        game.ClickOn("新手引导");
        game.RunFor(0.35);
        // The guide's veil leaves a hole at the button, whose colour stays exactly the same, while
        // the moon's red falls from 255 to between 30 and 80.
        Assert.Equal(gold, game.PixelAt(button.x, button.y));
        Assert.InRange(game.PixelAt(moon.x, moon.y).r, 30, 80);
        // These clicks take the guide to its end, so that the colour checks below are not made
        // through its veil.
        for (int i = 0; i < 3; i++)
            game.Pointer.Click(10, 10);

        GameObject.Find("Slider")!.GetComponent<Slider>()!.value = 1;
        game.Step();
        game.AssertPixel(moon.x, moon.y, "#141A33");

        game.ClickOn("模糊弹窗");
        game.RunFor(0.35);
        // A range and not an exact colour, because the popup's backdrop is a dimmed and blurred
        // picture of the screen.
        Assert.InRange(game.PixelAt(button.x, button.y).r, 80, 160);
        game.ClickOn("知道了");
        Assert.DoesNotContain("元宵快乐", game.ShownTexts);

        (int x, int y) Beside(string path, int dx, int dy) => ((int)game.CenterOf(path).x + dx, (int)game.CenterOf(path).y + dy);
    }

    [Fact]
    public void A_long_press_charges_and_a_link_opens_its_popup()
    {
        using var game = TestGame.PlaySample("ui");
        Vector2 button = game.CenterOf("按住蓄力");

        // The charge is shown in tenths, and a hold of 0.55 s comes to 3.
        game.Pointer.Press(button.x, button.y).Hold(0.55).Release();
        Assert.Contains("放出了 3 成力", game.ShownTexts);

        // The test font's letters are 24 wide, and the fourth is the link's first.
        game.Pointer.Click(44 + 3.5f * 24, game.CenterOf("Links").y);
        Assert.Contains("灯谜", game.ShownTexts);
    }

    [Fact]
    public void The_still_screen_allocates_nothing_and_closes_cleanly_while_a_tap_effect_plays()
    {
        using var game = TestGame.PlaySample("ui");
        // Lets the opening work finish, so that the 30 frames measured are those of a screen at
        // rest.
        game.RunFor(0.5);
        Assert.Equal(0, game.BytesAllocatedOver(30));

        // The click on Back sets off the tap effect itself, so the screen closes while the effect
        // is running. Instance must be null after a single step.
        game.ClickOn("Back");
        game.Step();

        Assert.Equal(("menu", null), (game.OpenScreenName, RkUITouchEffect.Instance));
    }
}

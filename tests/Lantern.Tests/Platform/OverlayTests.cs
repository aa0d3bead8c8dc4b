/*
 * Tests what is drawn or handled on top of the game: immediate-mode controls, the frame rate and
 * device overlays, the browser panel and the sample's device screen. Each test starts its own
 * game, sends pointer or keyboard input and then reads state, log or pixels. The private Form
 * supplies the button and text field for the first two tests. The order of input matters
 * throughout, because focus, open overlays and running sounds carry over from one step to the
 * next.
 */
using Kiln.UI;

namespace Lantern.Tests.Platform;

public class OverlayTests
{
    [Fact]
    public void A_button_is_clicked_only_by_a_press_and_a_release_on_it_and_shields_what_lies_under_it()
    {
        using var game = TestGame.Start();
        var form = new GameObject("form").AddComponent<Form>();
        int clicksBehind = 0;
        game.AddCanvas().Add<Image>(0, 0, 640, 1136).With<Button>().onClick.AddListener(() => clicksBehind++);
        game.Step();

        // The first click counts for the form and is kept from the image behind it. The two drags,
        // one leaving the button and one entering it, count for neither. The last click lies far
        // below the form and reaches only the image, which gives (1, 1).
        game.Pointer.Click(50, 1136 - 20);
        game.Pointer.Press(50, 1136 - 20).DragBy(300, 0).Release();
        game.Pointer.Press(350, 1136 - 20).DragBy(-300, 0).Release();
        game.Pointer.Click(50, 20);

        Assert.Equal((1, 1), (form.Clicks, clicksBehind));
    }

    [Fact]
    public void A_text_field_is_edited_within_its_length_while_it_has_the_focus()
    {
        using var game = TestGame.Start();
        var form = new GameObject("form").AddComponent<Form>();

        // Typing before the click is lost, as the field has no focus yet. After it, "12" grows to
        // "12灯34" and the limit of five drops 5 and 6. Left then puts the caret before the 4, and
        // Backspace removes the 3, leaving "12灯4".
        game.Keyboard.Type("no");
        game.Pointer.Click(50, 1136 - 70);
        game.Keyboard.Type("灯3456").Press(Key.Left).Press(Key.Backspace);
        Assert.NotNull(game.Window.TextCaret);
        game.Pointer.Click(400, 400);
        game.Keyboard.Type("no");

        Assert.Equal("12灯4", form.Text);
        Assert.Null(game.Window.TextCaret);
    }

    [Fact]
    public void ShowFPS_draws_the_rate_over_everything_and_allocates_nothing()
    {
        using var game = TestGame.Play(new TestProject(), configure: Pixels.OnGl);
        // A full-screen image on this sorting layer gives the counter something to be drawn over.
        // Its white is what the last check finds once the counter is off.
        game.AddCanvas().Add<Image>(0, 0, 640, 1136).GetComponentInParent<Canvas>()!.sortingLayerName = "UIWnd";
        var display = RkMain.Instance!.GetComponent<RkDisplayFps>()!;
        Assert.Equal((false, "   0 FPS"), (display.enabled, display.Text));

        game.Lua("RkFramework.RkMain.ShowFPS(true)");
        // The counter's frames come from this measurement too: nothing else steps the game before
        // the text is expected to have gone from 0 to 60.
        Assert.Equal(0, game.BytesAllocatedOver(70));
        Assert.Equal("   60 FPS", display.Text);
        game.AssertPixel(44, 1136 - 14, "#00FF00");

        game.Lua("RkFramework.RkMain.ShowFPS(false)");
        game.Step();
        game.AssertPixel(44, 1136 - 14, "#FFFFFF");
    }

    [Fact]
    public void The_device_overlay_counts_the_bundles_and_lists_them_with_their_parents()
    {
        using var game = TestGame.Play(new TestProject("RkFramework.RkResourceFinder.Sync_FindPrefab('shop', 'sign', 'ui')")
        {
            ["Res/shop/sign.prefab"] = """{ "name": "sign", "components": { "SpriteRenderer": { "sprite": "art/a.png" } } }""",
        }.With("Res/art/a.png", Pixels.Png("R")));
        var overlay = new GameObject("info").AddComponent<RkDeviceInfo>();
        var (assets, scripts) = (RkResourceManager.Instance!.GetBundleLoadedCount(), RkLuaManager.Instance!.GetLuaBundleCount());

        // Both clicks log a list with the same heading, so lists[0] is the plain one and lists[1]
        // the one with parents.
        game.Pointer.Click(280, 1136 - 425).Click(390, 1136 - 425);

        string[] lists = [.. game.Log.Infos.Where(line => line.StartsWith($"bundle count = {assets}\r\n"))];
        Assert.Contains("art.jet:1\r\n\t->shop.jet\r\n", lists[1]);
        // With the one parent line taken out, the lists must be equal, so shop is the only parent
        // named and nothing else differs.
        Assert.Equal(lists[0], lists[1].Replace("\t->shop.jet\r\n", ""));
        Assert.Equal(
            $"Bundle:{assets + scripts}\nResBunlde:{assets}\nLuaBunlde:{scripts}\nFrameCount:4",
            overlay.Describe(RkResourceManager.Instance));
    }

    [Fact]
    public void Only_the_windows_editor_puts_the_bundle_list_on_the_clipboard()
    {
        using var game = TestGame.Play(new TestProject(""), PlatformKind.Editor);
        new GameObject("info").AddComponent<RkDeviceInfo>();
        // The marker shows whether the click wrote to the clipboard: outside Windows it must
        // survive.
        Application.clipboard = "kept";

        game.Pointer.Click(280, 1136 - 425);

        Assert.Contains("bundle count = 0\r\n", game.Log.Infos);
        Assert.Equal(OperatingSystem.IsWindows() ? "bundle count = 0\r\n" : "kept", Application.clipboard);
    }

    [Fact]
    public void The_browser_panel_takes_the_pointer_and_stays_blank()
    {
        using var game = TestGame.Boot();
        var image = game.AddCanvas().Add<RawImage>(100, 100, 256, 128);
        image.texture = PixelTexture.white;
        // Lua's own error function serves as both callbacks, so a call to either would raise an
        // error.
        game.Lua("""
            local image = ...
            panel = image.gameObject:AddComponent(typeof(RkFramework.BrowserPanel))
            panel.BrowserImage, panel.OnInitComplete, panel.OnBrowserPageLoaded = image, error, error
            panel:LoadUrl(panel.InitUrl)
            """, image);

        game.Pointer.MoveTo(150, 150).Click(150, 150).MoveTo(500, 500);

        Assert.Null(image.texture);
        Assert.Equal(new Vector2(-1, -1), image.GetComponent<BrowserPanel>()!.ScreenToTexturePostion());
    }

    [Fact]
    public void Every_control_of_the_samples_device_screen_works()
    {
        var speakers = new RecordingSpeakers();
        using var game = TestGame.PlaySample("device", configure: machine =>
            speakers.Connect(machine) with { JavaClasses = [new DesktopBridge(showBox: null), new DesktopActivity()] });

        foreach (string button in new[] { "梆子", "风铃", "铜锣" })
        {
            // The peak must be audible yet short of full scale. Clearing the sounds afterwards,
            // even those still playing, lets the next button be heard alone.
            game.ClickOn(button);
            Assert.InRange(speakers.Listen(game, 0.1).Peak, 0.01, 0.99);
            RkAudioManager.CleanAllSoundASList(bIgnorePlaying: true);
        }

        Array.ForEach(["播放视频", "播放音乐", "帧率浮层", "内存浮层", "消息框", "原生消息"], game.ClickOn);
        game.RunFor(1.1);
        Assert.All(["暂停视频", "0:01 / 0:08", "暂停音乐", "收到：第 1 盏灯已点亮"], text => Assert.Contains(text, game.ShownTexts));
        Assert.Contains(game.Log.Infos, line => line.StartsWith("Message box"));
        Assert.True(RkMain.Instance!.GetComponent<RkDisplayFps>()!.enabled);
        GameObject overlay = GameObject.Find("DeviceInfo")!;
        Assert.True(overlay.activeInHierarchy);

        Array.ForEach(["帧率浮层", "内存浮层"], game.ClickOn);
        Assert.False(RkMain.Instance!.GetComponent<RkDisplayFps>()!.enabled);
        Assert.False(overlay.activeSelf);
        // Both overlays are switched on again so that going back has something to switch off.
        Array.ForEach(["帧率浮层", "内存浮层"], game.ClickOn);

        game.ClickOn("Back");
        // The music started above must fall silent when the screen is left.
        Assert.Equal(0, speakers.Listen(game).Peak);
        Assert.False(RkMain.Instance!.GetComponent<RkDisplayFps>()!.enabled);
    }

    /// <summary>
    /// Rectangles here are measured from the top of the screen and the pointer from the bottom,
    /// which is why the tests click at 1136 minus the distance.
    /// </summary>
    private sealed class Form : GuiBehaviour
    {
        public int Clicks { get; private set; }

        public string Text { get; private set; } = "12";

        protected override void OnGui()
        {
            if (Gui.Button(new Rect(0, 0, 100, 40), "确定"))
                Clicks++;
            // The field returns the edited text, which has to be stored and passed in again at the
            // next call, or the edit would be lost.
            Text = Gui.TextField(new Rect(0, 50, 100, 40), Text, maxLength: 5);
        }
    }
}

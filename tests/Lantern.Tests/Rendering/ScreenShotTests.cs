/*
 * Drives RkUIScreenShot from Lua. BootWithStudio leaves the globals shot, whole, reports and
 * capture behind; a test calls capture and then steps the game, since the picture is made at the
 * end of a frame. The callback appends its outcome and file name to reports, so that string shows
 * the order of the answers as well as their number. Tests of failure also check that mIsShot has
 * gone back to false.
 */
namespace Lantern.Tests.Rendering;

public sealed class ScreenShotTests
{
    /// <summary>
    /// The ending picks the format and its case counts: shot.jpg starts with 0xFF as a JPEG does
    /// and loses its alpha, while shot.JPG becomes a PNG, which starts with 0x89 and keeps it.
    /// </summary>
    [Theory]
    [InlineData("a/shot.png", true, 0x89, "#00000000")]
    [InlineData("shot.png", false, 0x89, "#000000")]
    [InlineData("shot.jpg", true, 0xFF, "#000000")]
    [InlineData("shot.JPG", true, 0x89, "#00000000")]
    public void The_rectangle_is_written_at_the_end_of_the_frame_in_the_format_of_its_name(
        string name, bool alpha, int firstByte, string background)
    {
        using TestGame game = BootWithStudio();

        // The second capture is refused at once because the first still waits for the end of the
        // frame, so its answer comes first.
        game.Lua("capture(Kiln.Rect(32, 32, 48.9, 64), ...); capture(Kiln.Rect(0, 0, 1, 1), true, 'second.png')", alpha, name);
        Assert.Equal("false second.png;", game.Lua<string>("return reports"));
        game.Step();

        Assert.Equal($"false second.png;true {name};", game.Lua<string>("return reports"));
        byte[] file = File.ReadAllBytes(game.Folder[name]);
        Picture picture = Machine.Current.Images.Decode(file)!;
        // The width 48.9 is cut down to 48. As the area starts at (32, 32), picture[5, 5] is the
        // camera's pixel (37, 37), inside the red, and picture[5, 55] is (37, 87), above it.
        Assert.Equal((firstByte, 48, 64), (file[0], picture.Width, picture.Height));
        Pixels.AssertNear("#FF0000", picture[5, 5], 6);
        Pixels.AssertNear(background, picture[5, 55], 6);
    }

    [Fact]
    public void A_jpeg_is_written_at_quality_50()
    {
        using TestGame game = BootWithStudio();

        game.Lua("capture(whole, false, 'shot.jpg')");
        game.Step();

        // At quality 50 the encoder uses the standard luminance table itself, which begins 16, 11, 12, 14 in stored order.
        byte[] file = File.ReadAllBytes(game.Folder["shot.jpg"]);
        // After the two marker bytes come two of length and one for the table's precision and
        // number, so the values start 5 bytes on.
        int table = file.AsSpan().IndexOf([(byte)0xFF, (byte)0xDB]);
        Assert.Equal([16, 11, 12, 14], file[(table + 5)..(table + 9)]);
    }

    /// <summary>
    /// The areas fail because 1 + 100 passes the edge at 100 and because a width of 0.5 is cut to
    /// 0. The last script writes a file beneath a.png, which makes that name a folder, and is the
    /// only case that must log an error.
    /// </summary>
    [Theory]
    [InlineData("shot.mShotCamera.targetTexture = nil; capture(whole, true, 'a.png')")]
    [InlineData("shot.mShotCamera = nil; capture(whole, true, 'a.png')")]
    [InlineData("capture(Kiln.Rect(1, 0, 100, 100), true, 'a.png')")]
    [InlineData("capture(Kiln.Rect(0, 0, 0.5, 10), true, 'a.png')")]
    [InlineData("capture(whole, true, 'a.png'); shot.enabled = false")]
    [InlineData("shot.gameObject:SetActive(false); capture(whole, true, 'a.png')")]
    [InlineData("RkFramework.RkFileUtil.FileWriteBytes('a.png/in the way', 'x'); capture(whole, true, 'a.png')")]
    public void A_capture_that_cannot_be_made_reports_false_once_and_frees_the_component(string script)
    {
        using TestGame game = BootWithStudio();

        game.Lua(script);
        // A second frame gives a repeated report the chance to show.
        game.Step(2);

        Assert.Equal("false a.png;", game.Lua<string>("assert(not shot.mIsShot); return reports"));
        Assert.False(File.Exists(game.Folder["a.png"]));
        Assert.Equal(script.Contains("in the way"), game.Log.TakeErrors().Length > 0);
    }

    [Fact]
    public void A_destroyed_component_never_reports()
    {
        using TestGame game = BootWithStudio();

        game.Lua("capture(whole, true, 'a.png'); Kiln.EngineObject.DestroyImmediate(shot)");
        game.Step(2);

        Assert.Equal("", game.Lua<string>("return reports"));
    }

    [Fact]
    public void A_capture_without_a_file_name_does_not_leave_the_component_busy()
    {
        using TestGame game = BootWithStudio();

        // The shared capture function joins the file name into a string, which fails on nil, so
        // this test passes a callback that ignores it.
        game.Lua("shot:CaptureScreen(whole, true, nil, function(ok) reports = tostring(ok) end)");
        game.Step();

        Assert.Equal("false", game.Lua<string>("assert(not shot.mIsShot); return reports"));
    }

    /// <summary>A disabled camera draws into 100 x 100 pixels, of which the lower left 64 x 64 are red.</summary>
    private static TestGame BootWithStudio()
    {
        var game = TestGame.Boot(configure: Pixels.OnGl);
        // An orthographic size of 50 shows -50 to 50 about the origin, so each of the 100 pixels
        // is one unit and this block starts at the lower left corner.
        game.AddBlock("#FF0000", -50, -50, 64, 64);
        game.Lua("""
            local camera = Kiln.GameObject.New("Studio"):AddComponent(typeof(Kiln.Camera))
            camera.enabled, camera.orthographicSize, camera.backgroundColor = false, 50, Kiln.Color(0, 0, 0, 0)
            camera.targetTexture = Kiln.RenderTexture.New(100, 100)
            shot = camera.gameObject:AddComponent(typeof(RkFramework.RkUIScreenShot))
            reports, whole = "", Kiln.Rect(0, 0, 100, 100)
            function capture(area, alpha, name)
                shot:CaptureScreen(area, alpha, name, function(ok, file)
                    reports = reports .. tostring(ok) .. " " .. file .. ";"
                end)
            end
            """);
        return game;
    }
}

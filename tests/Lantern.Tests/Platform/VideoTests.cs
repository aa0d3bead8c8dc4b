/*
 * Tests the video player from preparing to stopping, with clips from MediaFiles whose upper half
 * turns from red to blue at 0.5 seconds, so that a pixel tells the playing time. AddPlayer writes
 * a file into the game's folder and routes the player's events into _events, whose order and
 * number the tests compare. AssertShows checks the colours above and below. Most games run on the
 * test's clock, one on the system clock.
 */
using Kiln.Desktop;
using Kiln.Media;

namespace Lantern.Tests.Platform;

public class VideoTests
{
    private readonly RecordingSpeakers _speakers = new();
    private readonly List<string> _events = [];

    [Theory]
    [InlineData(PlatformKind.Desktop, ".mp4")]
    [InlineData(PlatformKind.Android, ".webm")]
    public void A_bundled_clip_plays_upright_with_its_sound_and_leaves_no_copy(PlatformKind platform, string extension)
    {
        var project = new TestProject("""
            player = Kiln.GameObject.New("screen"):AddComponent(typeof(Kiln.Media.VideoPlayer))
            player.onEnded:AddListener(function() print("ended") end)
            RkFramework.RkResourceFinder.Async_FindVideo("video/intro", "logo", function(_, clip)
                player.clip, player.volume = clip, 0.5
                player:Play()
            end, nil, "ui", 1)
            """).With($"Res/video/intro/logo{extension}", MediaFiles.Video(extension));
        using var game = TestGame.Play(project, platform, _speakers.Connect);
        var player = game.Lua<VideoPlayer>("return player");
        game.RunUntil(() => player.isPrepared);

        // Half the player's volume on a tone of 0.5 gives 0.25. Listening takes about 0.27
        // seconds, so the picture is still red; 0.4 more leads into the blue half, and another 0.5
        // past the end.
        _speakers.Listen(game).AssertTone(400, 0.25);
        AssertShows(player, "#FF0000");
        game.RunFor(0.4);
        AssertShows(player, "#0000FF");
        Assert.DoesNotContain("ended", game.Log.Infos);

        game.RunFor(0.5);
        Assert.Single(game.Log.Infos, "ended");
        Assert.False(player.isPlaying);
        game.Lua("player:Stop()");
        Assert.Empty(Directory.GetFiles(Application.temporaryFolder, "video-*"));
    }

    [Fact]
    public void A_file_is_prepared_paused_looped_and_stopped()
    {
        using var game = TestGame.Start(configure: _speakers.Connect);
        // The name begins like an option and holds a space, a semicolon and a character outside
        // ASCII; it must still be taken as one plain file name.
        VideoPlayer player = AddPlayer(game, "-i 灯; a.mp4", MediaFiles.Video(".mp4"));
        player.loop = true;

        player.Prepare();
        game.Step(30);
        // Preparing makes the first picture and its size available, but time stays at 0 and the
        // sound output stays closed.
        Assert.Equal((32, 16, 0, false), (player.texture.width, player.texture.height, player.time, _speakers.IsOpen));
        Assert.Equal(1, player.duration, tolerance: 0.05);

        player.Play();
        game.RunFor(0.7);
        player.Pause();
        // The silent second must not count: the time below is still 0.7.
        Assert.Equal(0, _speakers.Listen(game, 1).Peak);
        Assert.Equal(0.7, player.time, tolerance: 0.01);

        player.Play();
        // 0.7 + 1.5 = 2.2 seconds, so the end is passed twice, with one event each time, and the
        // third round is in its red half.
        game.RunFor(1.5);
        Assert.Equal(["prepared", "ended", "ended"], _events);
        AssertShows(player, "#FF0000");
        _speakers.Listen(game).AssertTone(400, 0.5);

        player.Stop();
        Assert.Equal(0, _speakers.Listen(game).Peak);
        Assert.Equal((false, false, 0), (player.isPrepared, player.isPlaying, player.time));
    }

    [Fact]
    public void In_real_time_no_frame_waits_for_the_decoder_and_an_ended_video_plays_again()
    {
        using var game = TestGame.Start(configure: machine => machine with { Clock = new SystemClock() });
        VideoPlayer player = AddPlayer(game, "a.mp4", MediaFiles.Video(".mp4"));

        player.Play();
        game.Step();
        // One frame is too short for the decoder to deliver, so a player already prepared here
        // would mean that the frame had waited.
        Assert.False(player.isPrepared);
        game.RunUntil(() => !player.isPlaying);
        // After its end the player keeps showing the last picture.
        AssertShows(player, "#0000FF");

        player.Play();
        game.RunUntil(() => !player.isPlaying);
        // Playing again brings a second "ended" but no second "prepared".
        Assert.Equal(["prepared", "ended", "ended"], _events);
    }

    [Fact]
    public void A_long_frame_before_the_start_skips_no_pictures()
    {
        using var game = TestGame.Start();
        VideoPlayer player = AddPlayer(game, "a.mp4", MediaFiles.Video(".mp4"));
        player.Prepare();
        game.RunUntil(() => player.isPrepared);

        // Play is called within a frame of 0.7 seconds. Were that length counted as playing time,
        // the picture would already be blue.
        game.Clock.FrameSeconds = 0.7;
        Loop.Register(Phase.Events, player.Play);
        game.Step();

        AssertShows(player, "#FF0000");
    }

    [Fact]
    public void A_file_in_the_package_is_turned_as_it_was_filmed_and_old_copies_are_swept_away()
    {
        using var folder = new TempFolder();
        folder.Write("flat.mp4", MediaFiles.Video(".mp4"));
        // Copies the streams as they are and only marks them as turned by 90 degrees, so the
        // player has to do the turning.
        string[] turning = ["-v", "error", "-i", folder["flat.mp4"], "-c", "copy", "-metadata:s:v", "rotate=90", folder["a.mp4"]];
        ChildProgram.Run("ffmpeg", turning, _ => { }, default);
        using var game = TestGame.Play(
            new TestProject().With("Extra/a.mp4", File.ReadAllBytes(folder["a.mp4"])), PlatformKind.Android);
        // Dated two days back, this file counts as an old copy, which preparing the next video
        // should remove.
        string leftBehind = $"{Directory.CreateDirectory(Application.temporaryFolder)}/video-1";
        File.WriteAllText(leftBehind, "");
        File.SetLastWriteTimeUtc(leftBehind, DateTime.UtcNow.AddDays(-2));
        var player = new GameObject("screen").AddComponent<VideoPlayer>();

        player.path = RkAppVariant.ExtraUIPngPath + "a.mp4";
        player.Prepare();
        game.RunUntil(() => player.isPrepared);

        // The turned picture is 16 wide and 32 high: what was above now lies on the left, and the
        // green from below on the right.
        Pixels.AssertNear("#FF0000", player.texture.GetPixel(2, 30), tolerance: 16);
        Pixels.AssertNear("#00FF00", player.texture.GetPixel(13, 30), tolerance: 16);
        Assert.False(File.Exists(leftBehind));
    }

    [Theory]
    [InlineData("noise", "ffprobe says")]
    [InlineData("cut short", "says")]
    [InlineData("playlist", "ffprobe says")]
    [InlineData("no file", "No such file")]
    [InlineData("no ffmpeg", "cannot be started")]
    public void What_cannot_be_played_is_one_error_event(string trouble, string complaint)
    {
        using var game = TestGame.Start(
            configure: machine => trouble == "no ffmpeg" ? machine with { Videos = new FfmpegCodec("/nowhere") } : machine);
        byte[] whole = MediaFiles.Video(".webm");
        // This neighbour is a playable video, so the playlist that names it can fail only by being
        // refused as a playlist.
        game.Folder.Write("private.webm", whole);
        VideoPlayer player = AddPlayer(game, "a.webm", trouble switch
        {
            "noise" => [.. whole.Reverse()],
            "cut short" => whole[..(whole.Length * 2 / 3)],
            "playlist" => "ffconcat version 1.0\nfile private.webm\n"u8.ToArray(),
            _ => whole,
        });
        if (trouble == "no file")
            player.path = "gone.webm";

        player.Play();
        game.RunFor(2);

        // A clip cut short may be prepared before it fails, so that event is left out. Exactly one
        // other may remain, which also rules out "ended".
        Assert.Contains(complaint, Assert.Single(_events, text => text != "prepared"));
        Assert.False(player.isPlaying);
    }

    private static void AssertShows(VideoPlayer player, string top)
    {
        // Pixels count from the bottom, so in a height of 16 row 13 lies in the changing half and
        // row 2 in the green one. The tolerance allows for lossy encoding.
        Pixels.AssertNear(top, player.texture.GetPixel(16, 13), tolerance: 16);
        Pixels.AssertNear("#00FF00", player.texture.GetPixel(16, 2), tolerance: 16);
    }

    /// <summary>
    /// An error is recorded as its own message, which is where the complaint is looked for. xUnit
    /// builds a new instance for each case, so _events starts empty.
    /// </summary>
    private VideoPlayer AddPlayer(TestGame game, string fileName, byte[] file)
    {
        game.Folder.Write(fileName, file);
        var player = new GameObject("screen").AddComponent<VideoPlayer>();
        player.path = fileName;
        player.onPrepared.AddListener(() => _events.Add("prepared"));
        player.onEnded.AddListener(() => _events.Add("ended"));
        player.onError.AddListener(_events.Add);
        return player;
    }
}

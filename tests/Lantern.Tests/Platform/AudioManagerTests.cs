/*
 * Checks the audio manager by what can be heard and by the source objects below RootAudio. Play
 * boots a project that holds a one-second tone and gives the scripts the globals Audio and tone.
 * The tests call the manager from Lua, then measure the output through _speakers, which must be
 * connected while the game is configured, or list a channel's children by name.
 */
namespace Lantern.Tests.Platform;

public class AudioManagerTests
{
    private readonly RecordingSpeakers _speakers = new();

    [Fact]
    public void A_pool_plays_as_many_sounds_as_it_has_sources()
    {
        using TestGame game = Play();

        // The pool starts with five sources, so the sixth call finds none free.
        Assert.Equal([true, true, true, true, true, false], Repeat(game, 6, "Audio.PlaySound(tone, 2)"));
        game.Lua("Audio.SetSoundVolume(0.2)");
        // One tone peaks at 0.5, so five at volume 0.2 add up to 0.5 again. The pitch of 2 turns
        // 400 Hz into 800 and halves the playing time.
        _speakers.Listen(game).AssertTone(800, 0.5);

        game.RunFor(0.3);
        // The sources are free again by now, so the refusal comes from the missing clip.
        Assert.False(game.Lua<bool>("return Audio.PlaySound(nil, 1)"));
        Assert.Equal("Sound1", game.Lua<string>("return Audio.GetFreeSoundAudioSource().name"));
    }

    [Fact]
    public void A_single_sound_is_refused_while_one_plays_or_none_is_free()
    {
        using TestGame game = Play();

        Assert.Equal([true, false], Repeat(game, 2, "Audio.PlaySingleSound(tone, false, 1)"));
        game.Lua("Audio.ReCreateSoundAsList(Audio.ENUM_SINGLESOUND, 2)");
        // With true, a single sound that is still playing is enough for a refusal; with false,
        // only a free source is needed, and the second one has just been added.
        Assert.False(game.Lua<bool>("return Audio.PlaySingleSound(tone, true, 1)"));
        Assert.True(game.Lua<bool>("return Audio.PlaySingleSound(tone, false, 1)"));

        // The argument decides about sounds in progress: false spares them, true stops them.
        Assert.True(game.Lua<bool>("Audio.CleanAllSoundASList(false) return Audio.IsSingleSoundPlaying()"));
        Assert.False(game.Lua<bool>("Audio.CleanAllSoundASList(true) return Audio.IsSingleSoundPlaying()"));
    }

    [Theory]
    [InlineData(0, 7, "Sound1 Sound2 Sound3 Sound4 Sound5 Sound6 Sound7")]
    [InlineData(0, 2, "Sound1 Sound2")]
    [InlineData(0, -1, "")]
    [InlineData(9, 2, "Sound1 Sound2 Sound3 Sound4 Sound5")]
    public void A_pool_grows_and_shrinks_at_its_end(int channel, int size, string names)
    {
        // A negative size empties the pool, and a channel number that is not known, such as 9,
        // changes nothing.
        using var game = TestGame.Boot($"RkFramework.RkAudioManager.ReCreateSoundAsList({channel}, {size})");

        Assert.Equal(names, string.Join(' ', ChildrenOf("Sound")));
    }

    [Fact]
    public void Music_loops_resumes_where_it_paused_and_ends_with_its_source()
    {
        using TestGame game = Play();
        game.Lua("music = Audio.CreateNewMusic('theme'); music.clip = tone; music:Play()");
        game.RunFor(1.25);

        game.Lua("Audio.PauseMusic(true)");
        Assert.Equal(0, _speakers.Listen(game, 0.5).Peak);
        Assert.False(game.Lua<bool>("return Audio.IsMusicPlaying()"));
        game.Lua("Audio.PauseMusic(false)");
        // After 1.25 seconds the one-second tone has wrapped round to about 0.25, and the half
        // second spent paused must not move it.
        Assert.Equal(0.26, game.Lua<float>("return music.time"), tolerance: 0.02);
        _speakers.Listen(game).AssertTone(400, 0.5);

        // A source of another channel is refused, and so is a music source that was removed
        // before.
        Assert.False(game.Lua<bool>("return Audio.RemoveMusic(Audio.GetFreeSoundAudioSource())"));
        Assert.Equal([true, false], Repeat(game, 2, "Audio.RemoveMusic(music)"));
        Assert.Equal(0, _speakers.Listen(game).Peak);
        Assert.Empty(ChildrenOf("Music"));
    }

    [Theory]
    [InlineData("Sound", "Audio.PlaySound(tone, 1)")]
    [InlineData("SingleSound", "Audio.PlaySingleSound(tone, false, 1)")]
    [InlineData("Music", "music = Audio.CreateNewMusic('theme'); music.clip = tone; music:Play()")]
    public void Each_channel_is_muted_turned_down_paused_and_stopped_as_a_whole(string channel, string play)
    {
        using TestGame game = Play();
        game.Lua(play);
        double Heard(string call)
        {
            // The star stands for the channel, so "Audio.Set*Mute(true)" becomes
            // "Audio.SetMusicMute(true)". Eight listens of 0.08 seconds take 0.64 in all, less
            // than the tone lasts, so silence never comes merely from its end.
            game.Lua(call.Replace("*", channel));
            return _speakers.Listen(game, 0.08).Peak;
        }

        Assert.Equal(0.5, Heard(""), tolerance: 0.04);
        Assert.Equal(0, Heard("Audio.Set*Mute(true)"));
        Assert.Equal(0.5, Heard("Audio.Set*Mute(false)"), tolerance: 0.04);
        Assert.Equal(0.1, Heard("Audio.Set*Volume(0.2)"), tolerance: 0.02);
        // The volume goes back to 1 before the pause, so that the resumed sound can be compared
        // with the full peak.
        Assert.Equal(0, Heard("Audio.Set*Volume(1); Audio.Pause*(true)"));
        Assert.Equal(0.5, Heard("Audio.Pause*(false)"), tolerance: 0.04);
        Assert.Equal(0, Heard("Audio.Stop*()"));
        // Resuming must not revive what was stopped.
        Assert.Equal(0, Heard("Audio.Pause*(false)"));
    }

    [Fact]
    public void Clearing_the_music_silences_and_removes_every_source()
    {
        using TestGame game = Play();
        game.Lua("for _, name in ipairs({ 'a', 'b' }) do local music = Audio.CreateNewMusic(name); music.clip = tone; music:Play() end");
        Assert.True(game.Lua<bool>("return Audio.IsMusicPlaying()"));

        game.Lua("Audio.ClearMusic()");

        Assert.Equal(0, _speakers.Listen(game).Peak);
        Assert.Empty(ChildrenOf("Music"));
        Assert.False(game.Lua<bool>("return Audio.IsMusicPlaying()"));
        Assert.Equal("c", game.Lua<string>("return Audio.CreateNewMusic('c').name"));
    }

    [Fact]
    public void A_reboot_silences_everything_and_leaves_fresh_pools()
    {
        using TestGame game = Play();
        // At pitch 0.1 the tone would last ten seconds and the music loops, so silence after 1.5
        // seconds can only come from the reboot.
        game.Lua("""
            local music = Audio.CreateNewMusic("theme")
            music.clip = tone
            music:Play()
            Audio.PlaySound(tone, 0.1)
            RkFramework.RkMain.RebootGame()
            """);

        game.RunFor(1.5);

        Assert.Equal(0, _speakers.Listen(game).Peak);
        Assert.Equal((0, 5, 1), (ChildrenOf("Music").Length, ChildrenOf("Sound").Length, ChildrenOf("SingleSound").Length));
    }

    private static bool[] Repeat(TestGame game, int times, string call) =>
        [.. Enumerable.Range(0, times).Select(_ => game.Lua<bool>($"return {call}"))];

    /// <summary>
    /// Names come in child order, which is how the tests see at which end a pool grew. The
    /// channel's object must exist, or the lookup fails on null.
    /// </summary>
    private static string[] ChildrenOf(string channel) =>
        [.. GameObject.Find($"RootAudio/{channel}")!.transform.Children.ToArray().Select(child => child.name)];

    private TestGame Play() => TestGame.Play(
        new TestProject("""
            Audio = RkFramework.RkAudioManager
            tone = RkFramework.RkResourceFinder.Sync_FindAudio("sound", "tone", "ui")
            """).With("Res/sound/tone.wav", MediaFiles.Tone(".wav", 1)),
        configure: _speakers.Connect);
}

/*
 * Tests sound sources from file to mixer: pitch, volume, looping, streaming, removal, damaged
 * files and missing devices. Most tests connect RecordingSpeakers, let AddSource load an encoded
 * tone, play it and measure what Listen returns. Listen itself runs the game for one frame and
 * then for the time it records, so each measurement also moves the sound along, and the timings in
 * the tests count on that.
 */
using Kiln.Desktop;
using Kiln.Media;

namespace Lantern.Tests.Platform;

public class SoundTests
{
    private readonly RecordingSpeakers _speakers = new();

    [Theory]
    [InlineData(".wav", 22050)]
    [InlineData(".ogg", 44100)]
    [InlineData(".mp3", 48000)]
    public void Each_format_sounds_at_its_pitch_on_its_own_side_and_ends_on_time(string extension, int rate)
    {
        using var game = TestGame.Start(configure: _speakers.Connect);
        SoundSource source = AddSource(game, extension, MediaFiles.Tone(extension, 1, rate, stereo: true));
        // A loaded clip alone must not open the output; that waits for the first Play.
        game.Step(5);
        Assert.False(_speakers.IsOpen);

        source.Play();
        game.Step(3);

        _speakers.Listen(game, channel: 0).AssertTone(400, 0.5);
        _speakers.Listen(game, channel: 1).AssertTone(1000, 0.5);
        // Three frames and two recordings of 0.25 seconds, each after a frame of its own, make
        // about 0.58 seconds. This brings the clip to 0.93, still playing, and the next wait to
        // 1.08, past its end.
        game.RunFor(0.35);
        Assert.True(source.isPlaying);
        game.RunFor(0.15);
        Assert.False(source.isPlaying);
        Assert.Equal(1, source.clip!.duration, tolerance: 0.06);
    }

    [Fact]
    public void Volume_pitch_and_mute_shape_the_mix_which_sums_its_sources_and_never_overflows()
    {
        using var game = TestGame.Start(configure: _speakers.Connect);
        SoundSource source = AddSource(game, ".wav", MediaFiles.Tone(".wav", 1));
        (source.loop, source.volume, source.pitch) = (true, 0.5f, 2);
        source.Play();
        // Pitch 2 turns 400 Hz into 800, and volume 0.5 halves the peak of 0.5. The clip has one
        // channel, yet it must be heard in the second one too.
        _speakers.Listen(game, channel: 1).AssertTone(800, 0.25);

        source.mute = true;
        Assert.Equal(0, _speakers.Listen(game).Peak);

        (source.mute, source.volume, source.pitch, source.playOnEnable) = (false, 1, 1, true);
        source.Play();
        // The copy starts by itself through playOnEnable in the same frame as the restarted
        // source, so the waves line up and add: 0.5 + 0.25 = 0.75.
        EngineObject.Instantiate(source).volume = 0.5f;
        _speakers.Listen(game).AssertTone(400, 0.75);

        // Four more tones would carry the sum past 1, where the mix has to stop.
        Array.ForEach([1, 2, 3, 4], _ => EngineObject.Instantiate(source));
        Assert.Equal(1, _speakers.Listen(game).Peak);
    }

    [Theory]
    [InlineData(".wav", 0.0)]
    [InlineData(".ogg", 0.0)]
    [InlineData(".mp3", 0.1)]
    public void Long_music_is_decoded_as_it_plays_and_loops(string extension, double padding)
    {
        using var game = TestGame.Start(configure: _speakers.Connect);
        SoundSource source = AddSource(game, extension, MediaFiles.Tone(extension, 11));
        source.loop = true;
        source.Play();

        game.RunFor(10.8);
        // The recording runs from about 10.82 to 11.22 seconds and so holds the seam at 11.
        var seam = _speakers.Listen(game, 0.4);
        game.RunFor(11);

        Assert.True(source.clip!.isStreamed);
        // About 22.22 seconds have passed, two rounds of 11 and 0.22 of the third. Padding
        // lengthens each round, so its allowance counts twice.
        Assert.Equal(0.22, source.time, tolerance: 0.02 + padding * 2);
        // A 400 Hz tone at half volume moves by at most 0.026 between samples, well under the
        // limit. Formats with padding are excused.
        Assert.True(padding > 0 || seam.LargestJump < 0.08, $"The loop clicks: {seam.LargestJump}");
        _speakers.Listen(game).AssertTone(400, 0.5);
    }

    [Theory]
    [InlineData("source")]
    [InlineData("clip")]
    [InlineData("another clip")]
    public void Taking_away_its_source_or_clip_silences_a_sound(string what)
    {
        using var game = TestGame.Start(configure: _speakers.Connect);
        SoundSource source = AddSource(game, ".wav", MediaFiles.Tone(".wav", 1));
        source.Play();
        game.Step();

        // One case empties the clip property, the others destroy an object. After "source", the
        // destroyed source itself must still answer that it is not playing.
        if (what == "another clip")
            source.clip = null;
        else
            EngineObject.DestroyImmediate(what == "clip" ? source.clip : source);

        Assert.Equal(0, _speakers.Listen(game).Peak);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_a_device_a_clip_still_takes_its_time_whatever_the_time_scale_and_allocates_nothing()
    {
        using var game = TestGame.Start();
        SoundSource source = AddSource(game, ".wav", MediaFiles.Tone(".wav", 1));
        Time.timeScale = 0;
        source.Play();

        Assert.Equal(0, game.BytesAllocatedOver(29));
        Assert.True(source.isPlaying);
        game.Step(3);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_damaged_sound_fails_to_load_with_its_name()
    {
        // Forty bytes keep the Ogg signature but end inside the first page.
        using var game = TestGame.Play(new TestProject().With("Res/sound/bad.ogg", MediaFiles.Tone(".ogg", 1)[..40]));

        Assert.True(game.Lua<bool>("return RkFramework.RkResourceFinder.Sync_FindAudio('sound', 'bad', 'ui') == nil"));

        Assert.Contains(game.Log.TakeErrors(), error => error.Contains("bad") && error.Contains("cannot be read as Vorbis"));
    }

    [Theory]
    [InlineData("dummy", true)]
    [InlineData("absent", false)]
    public void The_real_output_pulls_the_mix_and_a_missing_device_is_one_warning(string driver, bool exists)
    {
        // Disposal runs in reverse: the game goes first, then the speakers, and the hint last.
        using var hint = new SdlHint(SDL.SDL3.SDL_HINT_AUDIO_DRIVER, driver);
        using var speakers = new SdlSpeakers();
        using var game = TestGame.Start(configure: machine => machine with { Speakers = speakers });
        SoundSource source = AddSource(game, ".wav", MediaFiles.Tone(".wav", 0.1));

        source.Play();
        game.RunUntil(() => !source.isPlaying);
        // Playing a second time shows that a missing device is not reported again.
        source.Play();

        Assert.Equal(exists ? 0 : 1, game.Log.Warnings.Count(line => line.Contains("no sound device")));
    }

    private static SoundSource AddSource(TestGame game, string extension, byte[] file)
    {
        var source = new GameObject("speaker").AddComponent<SoundSource>();
        source.clip = game.Load<SoundClip>(new TestProject().With($"Res/sound/tone{extension}", file), $"sound/tone{extension}");
        return source;
    }
}

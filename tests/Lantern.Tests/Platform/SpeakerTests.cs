/*
 * Runs a packed game as a separate program with SDL writing its sound to a file, then checks that
 * file for the tone and for silence after a fade. The script fades the music once its time passes
 * 0.5 seconds, and quits when the volume is 0 and the time is back below 0.5.
 */
using System.Runtime.InteropServices;

namespace Lantern.Tests.Platform;

public class SpeakerTests
{
    [Fact]
    public void The_real_output_plays_a_clip_and_a_fade_brings_it_to_silence()
    {
        using var game = new TempFolder();
        new TestProject("""
            local music = RkFramework.RkAudioManager.CreateNewMusic("theme")
            music.clip = RkFramework.RkResourceFinder.Sync_FindAudio("sound", "tone", "scene")
            music:Play()
            local fade
            UpdateBeat:Add(function()
                fade = fade or music.time > 0.5 and Kiln.Media.SoundTweens.Fade(music, 0, 0.2)
                if music.volume == 0 and music.time < 0.5 then Kiln.Application.Quit() end
            end)
            """).With("Res/sound/tone.ogg", MediaFiles.Tone(".ogg", 2)).PackInto(game.Path);

        // SDL's disk driver writes what a device would be given.
        var (status, output) = Executable.OnVirtualScreen($$"""
            export SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_OUTPUT_FILE='{{game["heard.raw"]}}'
            export SDL_AUDIO_FORMAT=F32 SDL_AUDIO_FREQUENCY=48000 SDL_AUDIO_CHANNELS=2
            play '{{game.Path}}'
            wait $game
            """);

        Assert.True(status == 0, output);
        // The cast relies on the F32 format and two channels set in the environment above.
        float[] stereo = [.. MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(game["heard.raw"]))];
        float[] heard = [.. stereo.Chunk(2).Select(frame => frame[0])];
        // Skips the silence before the music. The 12000 samples from there are a quarter of a
        // second, which ends before the fade begins.
        int start = Array.FindIndex(heard, sample => sample > 0.4);
        new RecordingSpeakers.Recording(heard[start..(start + 12000)]).AssertTone(400, 0.5);
        Assert.Equal(0, heard[^1]);
    }
}

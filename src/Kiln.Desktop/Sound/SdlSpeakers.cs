/*
 * Plays the game's mix on the default device by handing SDL a callback. Open wraps the mix
 * delegate in a GCHandle and passes it to SDL as a plain pointer; Feed, called by SDL whenever the
 * stream wants data, turns that pointer back into the delegate. The handle must therefore live as
 * long as the stream does.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kiln.Media;
using SDL;
using static SDL.SDL3;

namespace Kiln.Desktop;

/// <summary>The default sound device. SDL follows it when the user picks another, and converts the mix to its format.</summary>
public sealed unsafe class SdlSpeakers : ISoundOutput, IDisposable
{
    private const int FrameBytes = ISoundOutput.Channels * sizeof(float);
    private const int BlockFrames = 1024;

    private GCHandle<Action<Span<float>>> _mix;
    private SDL_AudioStream* _stream;

    public bool Open(Action<Span<float>> mix)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AudioFormat.SDL_AUDIO_F32LE,
            channels = ISoundOutput.Channels,
            freq = ISoundOutput.Rate,
        };
        _mix = new GCHandle<Action<Span<float>>>(mix);
        nint handle = GCHandle<Action<Span<float>>>.ToIntPtr(_mix);
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, handle);
        // SDL opens the device paused, so no sound is asked for until it is resumed.
        if (_stream is not null && SDL_ResumeAudioStreamDevice(_stream))
            return true;

        // The error is read before Dispose, whose own SDL calls could replace it.
        Log.Warning($"There is no sound device ({SDL_GetError()}); the game goes on in silence.");
        Dispose();
        return false;
    }

    public void Dispose()
    {
        // An unallocated handle means that Open has not run or that Dispose already has, so
        // repeated calls do nothing.
        if (!_mix.IsAllocated)
            return;

        // This waits for the device's thread, so the handle is freed only once nothing uses it.
        if (_stream is not null)
            SDL_DestroyAudioStream(_stream);
        _stream = null;
        _mix.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        Action<Span<float>> mix = GCHandle<Action<Span<float>>>.FromIntPtr(handle).Target;
        // One block on the stack serves every round, whatever SDL asks for. It still holds the
        // previous round's samples when mix gets it.
        float* block = stackalloc float[BlockFrames * ISoundOutput.Channels];
        // The request is rounded up to whole frames, then split: 2500 frames are mixed as 1024,
        // 1024 and 452.
        for (int left = (bytesNeeded + FrameBytes - 1) / FrameBytes; left > 0; left -= BlockFrames)
        {
            int frames = Math.Min(left, BlockFrames);
            mix(new Span<float>(block, frames * ISoundOutput.Channels));
            SDL_PutAudioStreamData(stream, (nint)block, frames * FrameBytes);
        }
    }
}

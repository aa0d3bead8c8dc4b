using System.Text;
using static SDL.SDL3;

namespace Lantern.Tests;

/// <summary>
/// An SDL hint for one test, over whatever the caller's environment says (as SDL_AUDIO_DRIVER=dummy on a machine without
/// sound). Disposing it gives the environment its say again.
/// </summary>
internal sealed class SdlHint : IDisposable
{
    private readonly string _name;

    public SdlHint(ReadOnlySpan<byte> name, string value)
    {
        _name = Encoding.UTF8.GetString(name);
        if (!SDL_SetHintWithPriority(_name, value, SDL.SDL_HintPriority.SDL_HINT_OVERRIDE))
            throw new InvalidOperationException($"SDL refused {value} for the hint {_name}: {SDL_GetError()}");
    }

    public void Dispose() => SDL_ResetHint(_name);
}

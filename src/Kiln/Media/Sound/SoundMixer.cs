namespace Kiln.Media;

/// <summary>
/// Sums the voices that are playing. The output pulls the mix at its own pace, so a slow frame is not heard. Without an output
/// each frame mixes its own length and throws it away, and sounds still end on time.
/// </summary>
internal static class SoundMixer
{
    private const int SilentBlockFrames = 1024;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];

    private static bool _hasStarted;
    private static float[]? _silentBlock;
    private static double _silentFramesDue;

    public static void Add(Voice voice)
    {
        if (!_hasStarted)
            Start();

        lock (Gate)
            Voices.Add(voice);
    }

    public static void RunFrame()
    {
        if (_silentBlock is null || Voices.Count == 0)
            return;

        for (_silentFramesDue += Time.unscaledDeltaTime * (double)ISoundOutput.Rate; _silentFramesDue >= 1;)
        {
            int frames = (int)Math.Min(_silentFramesDue, SilentBlockFrames);
            Mix(_silentBlock.AsSpan(0, frames * ISoundOutput.Channels));
            _silentFramesDue -= frames;
        }
    }

    // Not before the first sound: a device takes time to open, and then keeps a thread busy.
    private static void Start()
    {
        _hasStarted = true;
        if (Machine.Current.Speakers?.Open(Mix) != true)
            _silentBlock = new float[SilentBlockFrames * ISoundOutput.Channels];
    }

    private static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            // By index: a voice that fails logs an error, and a script that hears of it may play a sound.
            for (int i = 0; i < Voices.Count; i++)
                Voices[i].AddTo(output);
            Voices.RemoveAll(static voice => voice.HasEnded);
        }

        foreach (ref float sample in output)
            sample = float.IsNaN(sample) ? 0 : Math.Clamp(sample, -1, 1);
    }
}

using Frame = System.Numerics.Vector2;

namespace Kiln.Media;

/// <summary>
/// One playing of a sound, resampled to the output's rate. The main thread sets the controls; the mixer, on whichever thread
/// it runs, reads each once for a buffer and is alone in touching the rest.
/// </summary>
internal sealed class Voice(ISampleReader reader)
{
    private const int BufferFrames = 512;

    public volatile float Gain = 1;
    public volatile float Pitch = 1;
    public volatile bool Loops;
    public volatile bool IsPaused;

    private readonly float[] _buffer = new float[BufferFrames * reader.Channels];
    private readonly bool _isStereo = reader.Channels == 2;
    private volatile bool _isStopped;
    private volatile bool _hasEnded;
    private int _next;
    private int _end;
    private long _framesRead;
    private float? _lastGain;

    // The output lies _fraction of the way from one frame of the sound to the next. At the start both are still to be read.
    private Frame _from;
    private Frame _to;
    private double _fraction = 2;

    public bool HasEnded => _hasEnded;

    /// <summary>Seconds from the start of the sound.</summary>
    public float Position => (float)Volatile.Read(ref _framesRead) / reader.Rate;

    public void Stop() => _isStopped = true;

    public void AddTo(Span<float> output)
    {
        try
        {
            // A change of volume, a pause and a stop are spread over one buffer: a jump would be heard as a click.
            bool isStopped = _isStopped;
            bool isHalted = isStopped || IsPaused;
            float gain = isHalted ? 0 : Gain;
            float startGain = _lastGain ?? gain;
            _lastGain = gain;
            bool hasMore = (isHalted && startGain == 0) || Resample(output, startGain, gain);
            _hasEnded = isStopped || !hasMore;
        }
        catch (Exception error)
        {
            _hasEnded = true;
            Log.Error($"A sound was cut short, since it cannot be decoded: {error.Message}");
        }
    }

    private bool Resample(Span<float> output, float gain, float endGain)
    {
        double step = (double)Pitch * reader.Rate / ISoundOutput.Rate;
        float gainStep = (endGain - gain) * ISoundOutput.Channels / output.Length;
        for (int i = 0; i < output.Length; i += ISoundOutput.Channels)
        {
            for (; _fraction >= 1; _fraction--)
            {
                if (!Advance())
                    return false;
            }

            Frame frame = Frame.Lerp(_from, _to, (float)_fraction) * gain;
            output[i] += frame.X;
            output[i + 1] += frame.Y;
            _fraction += step;
            gain += gainStep;
        }

        return true;
    }

    private bool Advance()
    {
        if (_next == _end && !Refill())
            return false;

        float left = _buffer[_next++];
        (_from, _to) = (_to, new Frame(left, _isStereo ? _buffer[_next++] : left));
        _framesRead++;
        return true;
    }

    private bool Refill()
    {
        (_next, _end) = (0, reader.Read(_buffer));
        if (_end == 0 && Loops)
        {
            reader.Rewind();
            (_framesRead, _end) = (0, reader.Read(_buffer));
        }

        return _end > 0;
    }
}

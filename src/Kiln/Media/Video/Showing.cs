namespace Kiln.Media;

/// <summary>One run through a video, from its start: its decoders, its clock and its voice.</summary>
internal sealed class Showing : IDisposable
{
    private const int PicturesAhead = 4;
    private const int SoundBytesAhead = ISoundOutput.Rate * Soundtrack.FrameBytes;

    private readonly VideoFormat _format;
    private readonly ReadAhead _pictures;
    private readonly ReadAhead? _sound;
    private Voice? _voice;
    private int _picturesShown;

    // The real time at which Position would have been 0; null while paused. Frame lengths will not do: the frame in which a
    // video starts is often a long one, and the sound does not skip it.
    private double? _origin;

    public Showing(string file, VideoFormat format)
    {
        IVideoCodec codec = Machine.Current.Videos;
        _format = format;
        _pictures = new ReadAhead(
            PicturesAhead * format.PictureBytes, (write, cancel) => codec.DecodePictures(file, format, write, cancel));
        if (format.HasSound)
            _sound = new ReadAhead(SoundBytesAhead, (write, cancel) => codec.DecodeSound(file, write, cancel));
    }

    /// <summary>Seconds played.</summary>
    public double Position { get; private set; }

    /// <summary>Whether it can begin without a stutter. Throws what has made a decoder fail.</summary>
    public bool IsReady
    {
        get
        {
            if (_pictures.EndsWithin(_format.PictureBytes))
                throw _pictures.Failure ?? new InvalidDataException("it has no pictures");

            return _pictures.Has(_format.PictureBytes)
                && (_sound is null || _sound.Has(Soundtrack.FrameBytes) || _sound.IsComplete);
        }
    }

    /// <summary>Whether the last picture and the sound have had their time. Throws what has cut either short.</summary>
    public bool IsOver
    {
        get
        {
            if (!IsPictureDue || !_pictures.EndsWithin(_format.PictureBytes))
                return false;

            return (_pictures.Failure ?? _sound?.Failure) is { } failure ? throw failure : _voice is not { HasEnded: false };
        }
    }

    private bool IsPictureDue => Time.HasReached(Position, _picturesShown / _format.PictureRate);

    /// <summary>Moves the clock on and shows the latest picture that is due. Those that came late are passed over.</summary>
    public void Advance(PixelTexture texture)
    {
        ReadClock();
        while (IsPictureDue && _pictures.Has(_format.PictureBytes))
        {
            _pictures.Read(texture.EditRows(0, _format.Height));
            _picturesShown++;
        }
    }

    /// <summary>Runs or holds the clock and the sound together. The sound begins when it is first asked to play.</summary>
    public void SetPlaying(bool plays, float gain)
    {
        if (_voice is null && plays && _sound is not null)
            SoundMixer.Add(_voice = new Voice(new Soundtrack(_sound)) { Gain = gain });
        if (_voice is not null)
            (_voice.IsPaused, _voice.Gain) = (!plays, gain);

        ReadClock();
        _origin = plays ? _origin ?? Time.realTime - Position : null;
    }

    public void Dispose()
    {
        _voice?.Stop();
        _pictures.Dispose();
        _sound?.Dispose();
    }

    private void ReadClock() => Position = Time.realTime - _origin ?? Position;
}

namespace Kiln.Media;

/// <summary>
/// Plays a clip or a file into <see cref="texture"/>, with its sound, in real time whatever the time scale. Decoding is done
/// in the background, and the events come in the frame step. Disabling the player stops it.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    // A decoder takes a moment to start, so a loop's next round is started this many seconds before it is needed.
    private const double LoopLead = 1;

    /// <summary>Starts the video again from its beginning each time it reaches its end.</summary>
    public bool loop;

    /// <summary>Plays the video without its sound.</summary>
    public bool mute;

    /// <summary>Plays whenever it is enabled.</summary>
    public bool playOnEnable;

    private PixelTexture? _texture;
    private VideoFile? _file;
    private VideoFormat? _format;
    private Showing? _showing;
    private Showing? _upcoming;

    /// <summary>Assigning it stops the player.</summary>
    [Setting]
    public VideoClip? clip { get; set => ChangeSource(ref field, value); }

    /// <summary>The file or "jar:" address that is played when there is no clip. Assigning it stops the player.</summary>
    [Setting]
    public string? path { get; set => ChangeSource(ref field, value); }

    /// <summary>From 0 to 1.</summary>
    [Setting]
    public float volume { get; set => field = SoundSource.Within(value, 1); } = 1;

    /// <summary>Black until the player is prepared; then it has the video's size. It keeps the last picture shown.</summary>
    public PixelTexture texture =>
        _texture != null ? _texture : _texture = new PixelTexture(1, 1, TextureFormat.Rgb24) { name = name };

    /// <summary>The first picture is in the texture, and the duration is known.</summary>
    public Signal onPrepared { get; } = new();

    /// <summary>The video has reached its end; when it loops, each time.</summary>
    public Signal onEnded { get; } = new();

    /// <summary>The player has stopped, for the reason given, which is logged as a warning too.</summary>
    public Signal<string> onError { get; } = new();

    /// <summary>True once the first picture is in the texture and the duration is known.</summary>
    public bool isPrepared { get; private set; }

    /// <summary>True from <see cref="Play"/> on, also while the player is still preparing.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the video of the picture shown; 0 before the first.</summary>
    public double time => _showing?.Position ?? 0;

    /// <summary>The video's length in seconds; 0 until it is prepared.</summary>
    public double duration => _format?.Duration ?? 0;

    private string SourceName => clip != null ? clip.name : path ?? "";

    /// <summary>Opens the video and decodes its beginning, so that a later <see cref="Play"/> starts at once.</summary>
    public void Prepare()
    {
        if (clip == null && string.IsNullOrEmpty(path))
            throw new InvalidOperationException($"The video player \"{name}\" has neither a clip nor a path.");

        _file ??= clip != null ? VideoFile.Of(clip) : VideoFile.At(path!);
    }

    /// <summary>Goes on after a pause; otherwise plays from the start, as soon as the player is prepared.</summary>
    public void Play()
    {
        Prepare();
        SetPlaying(true);
    }

    /// <summary>Holds the picture and the sound where they are; <see cref="Play"/> goes on from there.</summary>
    public void Pause() => SetPlaying(false);

    /// <summary>Goes back to the start and lets go of the decoders: the player is no longer prepared.</summary>
    public void Stop()
    {
        _showing?.Dispose();
        _upcoming?.Dispose();
        _file?.Dispose();
        (_showing, _upcoming, _file, _format) = (null, null, null, null);
        (isPrepared, isPlaying) = (false, false);
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    protected override void Update()
    {
        if (_file is null)
            return;

        Signal? news;
        try
        {
            news = _showing is null ? Begin(_file) : Continue(_showing, _file);
            SetPlaying(isPlaying);
        }
        catch (Exception error)
        {
            Fail($"The video \"{SourceName}\" cannot be played: {error.Message}");
            return;
        }

        // Outside the guard: a listener's error is not the video's.
        news?.Invoke();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        DestroyImmediate(_texture);
    }

    // It can be prepared, and its texture taken, while its object is inactive.
    protected override void OnDestroyedAsleep() => OnDestroy();

    private void SetPlaying(bool plays)
    {
        isPlaying = plays;
        _showing?.SetPlaying(plays, mute ? 0 : volume);
    }

    private Signal? Begin(VideoFile file)
    {
        if ((_format ??= file.Format) is not { } format || (isPrepared && !isPlaying))
            return null;

        _upcoming ??= new Showing(file.Path, format);
        if (!_upcoming.IsReady)
            return null;

        (_showing, _upcoming) = (_upcoming, null);
        Show(_showing);
        Signal? news = isPrepared ? null : onPrepared;
        isPrepared = true;
        return news;
    }

    private Signal? Continue(Showing showing, VideoFile file)
    {
        if (!isPlaying)
            return null;

        Show(showing);
        if (loop && showing.Position > duration - LoopLead)
            _upcoming ??= new Showing(file.Path, _format!);
        if (!showing.IsOver)
            return null;

        showing.Dispose();
        (_showing, isPlaying) = (null, loop);
        Begin(file);
        return onEnded;
    }

    private void Show(Showing showing)
    {
        if ((texture.width, texture.height) != (_format!.Width, _format.Height))
            texture.Resize(_format.Width, _format.Height);
        showing.Advance(texture);
    }

    private void Fail(string message)
    {
        Stop();
        Log.Warning(message);
        onError.Invoke(message);
    }

    private void ChangeSource<T>(ref T source, T value)
    {
        Stop();
        source = value;
    }
}

namespace RkFramework;

/// <summary>Floating combat text. Once started it rises, and may grow, shrink and fade, until a script removes it.</summary>
public class HUD : Behaviour
{
    private const float LargestScale = 5;

    private float speed;
    private float timer;
    private HUDType husType;
    private RkUIText? hurtText;
    private RkUIText? critText;
    private RkUIText? healText;
    private RkUIText? buffText;
    private bool isStart;
    private RkUIText? _text;

    [Flags]
    private enum HUDType
    {
        Enlarge = 2,
        Reduce = 4,
        FadeOut = 8,
    }

    private enum FontType
    {
        Hurt,
        Crit,
        Heal,
        Buff,
    }

    /// <summary>
    /// Sets the text up, and it stays still until <see cref="IsStart"/>. It takes the <see cref="RkUIText"/>s <c>TextHurt</c>,
    /// <c>TextCrit</c>, <c>TextHeal</c> and <c>BuffText/PureText</c> when the object has two children or more; the script writes
    /// the number into the one that <c>fontType</c> names.
    /// </summary>
    /// <param name="Speed">How fast it rises once started, in world units a second, along its own up.</param>
    /// <param name="Time">Kept for the scripts: nothing here ends the text, which stays until a script removes it.</param>
    /// <param name="DelayTime">Kept for the scripts, as <c>Time</c> is.</param>
    /// <param name="fontType">Which text fades: 0 <c>TextHurt</c>, 1 <c>TextCrit</c>, 2 <c>TextHeal</c>, 3 the buff text.</param>
    /// <param name="FontSize">
    /// Not a size in points but a scale: the object's x and y scale become this number; below 1 the scale stays as it is.
    /// </param>
    /// <param name="HUDType">
    /// The sum of 2 to grow (by 1 a second, up to a scale of 5), 4 to shrink (by 1 a second) and 8 to fade (in 1 second).
    /// </param>
    public void Init(float Speed, float Time, float DelayTime, int fontType, int FontSize, int HUDType)
    {
        speed = Speed;
        husType = (HUDType)Math.Max(HUDType, 0);
        if (transform.childCount >= 2)
        {
            hurtText = TextAt("TextHurt");
            critText = TextAt("TextCrit");
            healText = TextAt("TextHeal");
            buffText = TextAt("BuffText/PureText");
        }

        _text = (FontType)fontType switch
        {
            FontType.Hurt => hurtText,
            FontType.Crit => critText,
            FontType.Heal => healText,
            FontType.Buff => buffText,
            _ => _text,
        };
        if (FontSize >= 1)
            transform.localScale = transform.localScale with { x = FontSize, y = FontSize };
    }

    /// <summary>Starts the rise, and the growing, shrinking and fading that <see cref="Init"/> asked for, from the next frame.</summary>
    public void IsStart() => isStart = true;

    protected override void Update()
    {
        if (!isStart)
            return;

        float step = Time.deltaTime;
        transform.Translate(Vector3.up * (speed * step));
        timer += step;
        if (husType.HasFlag(HUDType.Enlarge) && transform.localScale.x <= LargestScale)
            transform.localScale += new Vector3(step, step);
        if (husType.HasFlag(HUDType.Reduce) && transform.localScale.x >= 0)
            transform.localScale -= new Vector3(step, step);
        if (husType.HasFlag(HUDType.FadeOut) && _text != null)
            _text.color = _text.color.WithAlpha(1 - timer);
    }

    private RkUIText? TextAt(string path) => transform.Find(path)?.GetComponent<RkUIText>();
}

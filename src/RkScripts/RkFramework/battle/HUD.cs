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

    /// <summary>The two times are the scripts' own business: nothing here ends the text.</summary>
    /// <param name="fontType">Which text fades: 0 hurt, 1 critical, 2 heal, 3 buff.</param>
    /// <param name="FontSize">A scale factor; below 1 the scale stays as it is.</param>
    /// <param name="HUDType">The sum of 2 to grow, 4 to shrink and 8 to fade.</param>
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

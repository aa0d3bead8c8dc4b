namespace Kiln.Animation;

/// <summary>How many seconds a character takes to cross-fade from one clip to another.</summary>
public sealed class FadeTable
{
    private readonly Dictionary<(string From, string To), float> _pairs = [];

    /// <summary>For every pair that has no time of its own.</summary>
    public float standard { get; set; }

    /// <summary>
    /// Sets the seconds over which the clip <paramref name="from"/> fades into the clip <paramref name="to"/>.
    /// </summary>
    public void Set(string from, string to, float seconds) => _pairs[(from, to)] = seconds;

    /// <summary>
    /// The seconds over which the clip <paramref name="from"/> fades into the clip <paramref name="to"/>: their own, or else
    /// <see cref="standard"/>.
    /// </summary>
    public float Get(string from, string to) => _pairs.GetValueOrDefault((from, to), standard);
}

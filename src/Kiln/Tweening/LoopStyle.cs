namespace Kiln.Tweening;

/// <summary>How a tween goes round again.</summary>
public enum LoopStyle
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Every second round runs backwards.</summary>
    BackAndForth,
}

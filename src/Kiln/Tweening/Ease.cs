namespace Kiln.Tweening;

/// <summary>The shapes of a tween's progress. <c>In</c> starts gently, <c>Out</c> ends gently, <c>InOut</c> does both.</summary>
public enum Ease
{
    /// <summary>Even progress from start to end.</summary>
    Linear,

    /// <summary>Starts gently, along a quarter of a sine wave.</summary>
    InSine,

    /// <summary>Ends gently, along a quarter of a sine wave.</summary>
    OutSine,

    /// <summary>Starts and ends gently, along a quarter of a sine wave.</summary>
    InOutSine,

    /// <summary>Starts gently, along the square of the time.</summary>
    InQuad,

    /// <summary>Ends gently, along the square of the time.</summary>
    OutQuad,

    /// <summary>Starts and ends gently, along the square of the time.</summary>
    InOutQuad,

    /// <summary>Starts gently, along the cube of the time.</summary>
    InCubic,

    /// <summary>Ends gently, along the cube of the time.</summary>
    OutCubic,

    /// <summary>Starts and ends gently, along the cube of the time.</summary>
    InOutCubic,

    /// <summary>Starts gently, along the fourth power of the time.</summary>
    InQuart,

    /// <summary>Ends gently, along the fourth power of the time.</summary>
    OutQuart,

    /// <summary>Starts and ends gently, along the fourth power of the time.</summary>
    InOutQuart,

    /// <summary>Starts gently, along the fifth power of the time.</summary>
    InQuint,

    /// <summary>Ends gently, along the fifth power of the time.</summary>
    OutQuint,

    /// <summary>Starts and ends gently, along the fifth power of the time.</summary>
    InOutQuint,

    /// <summary>Starts gently, along a doubling every tenth of the time.</summary>
    InExpo,

    /// <summary>Ends gently, along a doubling every tenth of the time.</summary>
    OutExpo,

    /// <summary>Starts and ends gently, along a doubling every tenth of the time.</summary>
    InOutExpo,

    /// <summary>Starts gently, along a quarter circle.</summary>
    InCirc,

    /// <summary>Ends gently, along a quarter circle.</summary>
    OutCirc,

    /// <summary>Starts and ends gently, along a quarter circle.</summary>
    InOutCirc,

    /// <summary>Along a spring that overshoots and wobbles, at the start.</summary>
    InElastic,

    /// <summary>Along a spring that overshoots and wobbles, at the end.</summary>
    OutElastic,

    /// <summary>Along a spring that overshoots and wobbles, at both ends.</summary>
    InOutElastic,

    /// <summary>Along an overshoot past the end, and back, at the start.</summary>
    InBack,

    /// <summary>Along an overshoot past the end, and back, at the end.</summary>
    OutBack,

    /// <summary>Along an overshoot past the end, and back, at both ends.</summary>
    InOutBack,

    /// <summary>Along a ball that bounces, at the start.</summary>
    InBounce,

    /// <summary>Along a ball that bounces, at the end.</summary>
    OutBounce,

    /// <summary>Along a ball that bounces, at both ends.</summary>
    InOutBounce,
}

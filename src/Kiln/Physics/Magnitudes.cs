namespace Kiln.Physics;

/// <summary>
/// Keeps from the solver the numbers that it cannot work with. One would spread to every body that its own touches, and can
/// keep a step from ever ending.
/// </summary>
internal static class Magnitudes
{
    private const float Greatest = 1e9f;

    public static bool IsUsable(Vector2 value) => MathF.Abs(value.x) <= Greatest && MathF.Abs(value.y) <= Greatest;

    public static Vector2 Checked(Vector2 value, string what) => IsUsable(value) ? value : throw Refusal(what, value);

    public static float Checked(float value, string what) => MathF.Abs(value) <= Greatest ? value : throw Refusal(what, value);

    private static ArgumentException Refusal(string what, object value) =>
        new($"The physics needs a finite {what} of at most {Greatest:0}, not {value}.");
}

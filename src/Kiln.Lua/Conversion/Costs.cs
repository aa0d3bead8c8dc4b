namespace Kiln.Lua;

/// <summary>
/// How well a script value suits a C# type. Of the overloads that fit, the one with the lowest total is called.
/// </summary>
internal static class Costs
{
    public const int Impossible = -1;
    public const int Exact = 0;

    /// <summary>The value serves just as well, but another type is more natural for it.</summary>
    public const int Close = 1;

    /// <summary>The value has to be rebuilt, as a table is into a list.</summary>
    public const int Rebuilt = 2;

    /// <summary>The value only stands in for the type, as a number does for an enumeration or for a text.</summary>
    public const int StandIn = 12;

    /// <summary>The parameter takes anything.</summary>
    public const int Untyped = 20;

    /// <summary>Something is lost, such as a fraction. It outweighs the other costs of a whole call.</summary>
    public const int Lossy = 200;
}

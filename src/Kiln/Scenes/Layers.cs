namespace Kiln;

/// <summary>The 32 layers by which cameras and casts pick objects. A mask has one bit for each layer.</summary>
public static class Layers
{
    /// <summary>The layer of an object that is given none.</summary>
    public const int Default = 0;

    /// <summary>The layer of the user interface.</summary>
    public const int UI = 5;

    /// <summary>The mask of all layers.</summary>
    public const int Everything = ~0;

    private const int Count = 32;

    private static readonly Dictionary<string, int> Named = new() { ["Default"] = Default, ["UI"] = UI };

    /// <summary>
    /// Names a layer, 0..31, so that <see cref="MaskOf"/> and <see cref="IndexOf"/> know it; a name may be given again to
    /// move it.
    /// </summary>
    public static void Define(string name, int layer) => Named[name] = Checked(layer);

    /// <summary>-1 for a name that no layer has.</summary>
    public static int IndexOf(string name) => Named.GetValueOrDefault(name, -1);

    /// <summary>The mask of the layers of those names; a name that no layer has fails.</summary>
    public static int MaskOf(params string[] names) => names.Aggregate(0, (mask, name) =>
        Named.TryGetValue(name, out int layer)
            ? mask | 1 << layer
            : throw new ArgumentException($"No layer is named \"{name}\"."));

    /// <summary>True when the mask holds the layer, 0..31.</summary>
    public static bool IsInMask(int layer, int mask) => (mask >> layer & 1) != 0;

    internal static int Checked(int layer) => layer is >= 0 and < Count
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..{Count - 1}.");
}

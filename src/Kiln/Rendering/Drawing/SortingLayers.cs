namespace Kiln;

/// <summary>The project's named layers of drawing, from back to front.</summary>
public static class SortingLayers
{
    /// <summary>The layer of a renderer that names none, and the one at rank 0.</summary>
    public const string Default = "Default";

    private static readonly Dictionary<string, int> Ranks = new() { [Default] = 0 };
    private static string[] _names = [Default];

    /// <summary>A copy of the layers' names, from back to front.</summary>
    public static string[] names => [.. _names];

    /// <summary>Replaces the layers. The names must differ, and "Default" must be among them.</summary>
    public static void Define(string[] backToFront)
    {
        var origin = Array.IndexOf(backToFront, Default);
        if (origin < 0 || backToFront.Distinct().Count() != backToFront.Length)
            throw new ArgumentException($"The sorting layers {string.Join(", ", backToFront)} lack \"{Default}\" or repeat.");

        _names = [.. backToFront];
        Ranks.Clear();
        for (var i = 0; i < _names.Length; i++)
            Ranks[_names[i]] = i - origin;
    }

    /// <summary>Higher is further in front, and "Default" is 0. An unknown name sorts as "Default", after one warning.</summary>
    public static int RankOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return 0;

        if (Ranks.TryGetValue(name, out var rank))
            return rank;

        Log.Warning($"There is no sorting layer \"{name}\"; it is drawn as \"{Default}\".");
        return Ranks[name] = 0;
    }
}

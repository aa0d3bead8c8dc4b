using System.Globalization;

namespace Kiln.Animation;

/// <summary>
/// The text that says where a character's pictures lie. It is a row of entries, each a title line and then "key: value"
/// lines. The first entry, and each one after an empty line, is a page; the others are regions of the page before them.
/// </summary>
internal sealed class AtlasText
{
    /// <exception cref="ContentException">The text is malformed.</exception>
    public AtlasText(string text)
    {
        foreach (Entry entry in Split(text))
        {
            if (entry.IsPage)
                Pages.Add(new AtlasPage(entry.Title, entry.Size("size"), entry["pma"] == "true", entry.Line));
            else
                Regions.TryAdd(entry.Title, ReadRegion(entry));
        }
    }

    public List<AtlasPage> Pages { get; } = [];

    public Dictionary<string, AtlasRegion> Regions { get; } = [];

    private static List<Entry> Split(string text)
    {
        List<Entry> entries = [];
        string[] lines = text.TrimStart('\uFEFF').Split('\n', StringSplitOptions.TrimEntries);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Split(':', 2, StringSplitOptions.TrimEntries) is [var key, var value])
                entries.LastOrDefault()?.Values[key] = value;
            else if (lines[i] != "")
                entries.Add(new Entry(lines[i], i + 1, IsPage: entries.Count == 0 || lines[i - 1] == ""));
        }

        return entries;
    }

    private AtlasRegion ReadRegion(Entry entry)
    {
        // The newer layout has one line where the older has two.
        float[] bounds = entry.Numbers("bounds", 4) ?? [.. entry.Required("xy", 2), .. entry.Required("size", 2)];
        var size = new Vector2(bounds[2], bounds[3]);
        float[] trim = entry.Numbers("offsets", 4)
            ?? [.. entry.Numbers("offset", 2) ?? [0, 0], .. entry.Numbers("orig", 2) ?? [size.x, size.y]];
        if (trim[2] <= 0 || trim[3] <= 0)
            throw entry.Fault("has no width or no height");

        int quarterTurns = entry["rotate"] switch
        {
            null or "false" or "0" => 0,
            "true" or "90" => 1,
            "180" => 2,
            "270" => 3,
            var other => throw entry.Fault($"is turned by \"{other}\", which is no multiple of 90 degrees"),
        };

        // Unlike everything else here, the trim is measured from the bottom.
        var kept = new Rect(new Vector2(trim[0], trim[3] - trim[1] - size.y), size);
        return new AtlasRegion(
            Pages.Count - 1, Pages[^1].Size, new(bounds[0], bounds[1]), kept, new(trim[2], trim[3]), quarterTurns);
    }

    private sealed record Entry(string Title, int Line, bool IsPage)
    {
        public Dictionary<string, string> Values { get; } = [];

        public string? this[string key] => Values.GetValueOrDefault(key);

        public ContentException Fault(string what) => new($"the {(IsPage ? "page" : "region")} \"{Title}\" {what}", Line);

        public Vector2 Size(string key) => Required(key, 2) is [> 0 and var width, > 0 and var height]
            ? new Vector2(width, height)
            : throw Fault("has no width or no height");

        public float[] Required(string key, int count) => Numbers(key, count) ?? throw Fault($"has no \"{key}\"");

        public float[]? Numbers(string key, int count)
        {
            if (!Values.TryGetValue(key, out string? text))
                return null;

            float[] numbers = [.. text.Split(',').Select(Parse)];
            return numbers.Length == count && numbers.All(float.IsFinite)
                ? numbers
                : throw Fault($"needs {count} numbers for \"{key}\", not \"{text}\"");
        }

        private static float Parse(string text) =>
            float.TryParse(text, CultureInfo.InvariantCulture, out float value) ? value : float.NaN;
    }
}

/*
 * Adds lookups to Json that put a default in place of a missing member or throw a fault that
 * points at the offending element. The readers of constraints and animations rely on them, so the
 * defaults they pass decide what an omitted value means. Missing lists and maps come back empty
 * and can be looped over without a check.
 */
namespace Kiln.Animation;

/// <summary>Reads the members of an export, which leaves out every value that is at its default.</summary>
internal static class ExportJson
{
    extension(Json json)
    {
        public Json Required(string key) => json[key] ?? throw json.Fault($"\"{key}\" is missing");

        public float Float(string key, float fallback = 0) => json[key]?.AsFloat() ?? fallback;

        public bool Bool(string key, bool fallback = false) => json[key]?.Flag ?? fallback;

        // An explicit null counts as missing here, whereas Required accepts it.
        public string? String(string key) => json[key] is { IsNull: false } value ? value.Text : null;

        public IReadOnlyList<Json> List(string key) => json[key]?.Items ?? [];

        public IReadOnlyList<Json> Map(string key) => json[key]?.Members ?? [];

        public Color Tint(string key) => json[key] switch
        {
            null => Color.white,
            var digits => Color.TryParse("#" + digits.Text, out Color color)
                ? color
                : throw digits.Expected("a colour such as \"ff8000ff\""),
        };

        // The check follows the cast because a double such as 1e39 becomes infinite only as a
        // float.
        public float AsFloat() =>
            (float)json.Number is var value && float.IsFinite(value) ? value : throw json.Expected("a smaller number");

        public float[] AsFloats() => [.. json.Items.Select(item => item.AsFloat())];

        /// <summary>A whole number from 0 up to, but not including, the limit.</summary>
        public int AsIndex(int limit) => json.Number >= 0 && json.Number < limit && double.IsInteger(json.Number)
            ? (int)json.Number
            : throw json.Fault($"\"{json.Key}\" holds {json.Number} where a whole number from 0 to {limit - 1} belongs");
    }
}

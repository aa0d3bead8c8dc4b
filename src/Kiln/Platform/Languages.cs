namespace Kiln;

/// <summary>The names by which scripts know languages.</summary>
internal static class Languages
{
    /// <summary>The name for a tag such as "zh-TW" or "en_US".</summary>
    public static string NameOf(string locale) => locale.ToLowerInvariant().Split('-', '_', '.') switch
    {
        ["zh", "tw" or "hk" or "mo" or "hant", ..] => "ChineseTraditional",
        ["zh", ..] => "ChineseSimplified",
        ["ar", ..] => "Arabic",
        ["de", ..] => "German",
        ["en" or "c" or "posix", ..] => "English",
        ["es", ..] => "Spanish",
        ["fr", ..] => "French",
        ["id", ..] => "Indonesian",
        ["it", ..] => "Italian",
        ["ja", ..] => "Japanese",
        ["ko", ..] => "Korean",
        ["nl", ..] => "Dutch",
        ["pl", ..] => "Polish",
        ["pt", ..] => "Portuguese",
        ["ru", ..] => "Russian",
        ["th", ..] => "Thai",
        ["tr", ..] => "Turkish",
        ["vi", ..] => "Vietnamese",
        _ => "Unknown",
    };
}

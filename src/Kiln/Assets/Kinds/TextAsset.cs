namespace Kiln;

/// <summary>A file's bytes as they are: a script, a table, anything that no other kind claims.</summary>
public sealed class TextAsset(byte[] content) : EngineObject
{
    /// <summary>The file's bytes, as they are.</summary>
    public byte[] bytes => content;

    /// <summary>The bytes read as UTF-8, without a byte order mark.</summary>
    public string text => Utf8.Decode(content);
}

namespace Kiln.Lua;

/// <summary>Supplies a state with the bytes of its scripts. This base reads them from an ordered list of folders.</summary>
public class LuaLoader : IDisposable
{
    private const string Extension = ".lua";

    private readonly List<string> _folders = [];

    public void AddSearchFolder(string folder)
    {
        folder = folder.Replace('\\', '/');
        if (!Path.IsPathRooted(folder))
            throw new ArgumentException($"The script folder \"{folder}\" is not an absolute path.");
        _folders.Add(folder.EndsWith('/') ? folder : folder + '/');
    }

    /// <summary>The script of that name, with or without ".lua", from the first folder that has it; otherwise null.</summary>
    public virtual byte[]? ReadFile(string fileName)
    {
        if (!fileName.EndsWith(Extension, StringComparison.Ordinal))
            fileName += Extension;
        var path = _folders.Select(folder => folder + fileName).FirstOrDefault(File.Exists);
        return path is null ? null : File.ReadAllBytes(path);
    }

    public virtual void Dispose() => _folders.Clear();
}

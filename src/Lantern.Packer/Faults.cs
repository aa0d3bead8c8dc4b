using Kiln;

namespace Lantern.Packer;

/// <summary>Collects what is wrong with a project, so that one run reports all the faults of a stage.</summary>
internal sealed class Faults
{
    private readonly List<string> _lines = [];

    public void Add(string file, int line, string message) =>
        _lines.Add(line > 0 ? $"{file}:{line}: {message}" : $"{file}: {message}");

    /// <summary>Runs a step that works on <paramref name="file"/>, noting what it finds wrong.</summary>
    public void Check(string file, Action step)
    {
        try
        {
            step();
        }
        catch (ContentException fault)
        {
            Add(fault.File ?? file, fault.Line, fault.Message);
        }
        catch (Exception fault)
        {
            // Decoders report a malformed file each in their own way.
            Add(file, 0, fault.Message);
        }
    }

    public void ThrowIfAny()
    {
        if (_lines.Count > 0)
            throw new PackException(string.Join('\n', _lines.Distinct()));
    }
}

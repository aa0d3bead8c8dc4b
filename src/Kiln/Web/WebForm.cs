using System.Text;

namespace Kiln.Web;

/// <summary>The fields of a form, in order; a name may come more than once.</summary>
public sealed class WebForm
{
    internal const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<(string Name, string Value)> _fields = [];

    /// <summary>The fields added, in order, as name and value pairs.</summary>
    public IReadOnlyList<(string Name, string Value)> fields => _fields;

    /// <summary>Adds a field; a name may be added more than once.</summary>
    public void AddField(string name, string value) => _fields.Add((name, value));

    internal byte[] Encode() => Encoding.ASCII.GetBytes(
        string.Join('&', _fields.Select(entry => $"{Uri.EscapeDataString(entry.Name)}={Uri.EscapeDataString(entry.Value)}")));
}

using System.Text;

namespace Kiln.Lua.Protobuf;

/// <summary>Fields of which a message holds at most one.</summary>
internal sealed class ProtoOneof(string name, int index)
{
    public string Name => name;

    /// <summary>The table key under which a decoded message names the member that it holds.</summary>
    public byte[] Key { get; } = Encoding.UTF8.GetBytes(name);

    public int Index => index;

    public List<ProtoField> Members { get; } = [];
}

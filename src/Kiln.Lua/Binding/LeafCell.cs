namespace Kiln.Lua;

/// <summary>Memory in which compiled script code and a leaf accessor exchange one value, in its C# layout.</summary>
public readonly unsafe struct LeafCell
{
    private readonly void* _memory;

    internal LeafCell(void* memory) => _memory = memory;

    public T Read<T>() where T : unmanaged => *(T*)_memory;

    public void Write<T>(T value) where T : unmanaged => *(T*)_memory = value;

    /// <summary>What the scripts' side calls a number or flag in a cell; null for a type that cannot be in one.</summary>
    internal static string? CTypeOf(Type type) =>
        type == typeof(float) ? "float"
        : type == typeof(double) ? "double"
        : type == typeof(int) ? "int32_t"
        : type == typeof(byte) ? "uint8_t"
        : type == typeof(bool) ? "bool"
        : null;
}

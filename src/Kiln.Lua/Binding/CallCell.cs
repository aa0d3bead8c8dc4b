using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kiln.Lua;

/// <summary>
/// The memory through which scripts pass a quick call's object, numbers, flags and vectors, and take its results back: one
/// slot of a double for a number or a flag, one for each field of a vector. A variable is read as a call of no arguments and
/// assigned as a call of one. A state has one cell, which each quick call fills just before it goes in.
/// </summary>
public readonly unsafe struct CallCell
{
    /// <summary>How many slots there are; the generator writes no quick call that needs more.</summary>
    internal const int Slots = CallCellSize.Slots;

    private readonly Layout* _memory;

    internal CallCell(void* memory) => _memory = (Layout*)memory;

    internal void* Self => _memory->Self;

    /// <summary>
    /// A whole number as the stack gives one: a fraction is cut off. The scripts' side sends a number out of range the ordinary
    /// way, which explains the error; the bounds are written out here, since this is the quickest way in.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Int(int slot) => _memory->Slots[slot] is > -2147483649.0 and < 2147483648.0 and var number
        ? (int)number
        : IntegerConverter<int>.FromNumber(_memory->Slots[slot]);

    /// <summary>A byte as the stack gives one, which also takes the negatives of a signed byte as the same bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public byte Byte(int slot) => _memory->Slots[slot] is > -129.0 and < 256.0 and var number
        ? unchecked((byte)(int)number)
        : IntegerConverter<byte>.FromNumber(_memory->Slots[slot]);

    public float Single(int slot) => (float)_memory->Slots[slot];

    public double Double(int slot) => _memory->Slots[slot];

    public bool Flag(int slot) => _memory->Slots[slot] != 0;

    public T Field<T>(int slot) where T : INumberBase<T> => T.CreateSaturating(_memory->Slots[slot]);

    public void Return(int slot, double value) => _memory->Slots[slot] = value;

    internal static void* Allocate() => NativeMemory.AllocZeroed((nuint)sizeof(Layout));

    internal static void Free(void* memory) => NativeMemory.Free(memory);

    /// <summary>As the scripts' side declares it.</summary>
    internal static string CDeclaration => $"struct {{ void *self; double slot[{Slots}]; }}";

    [StructLayout(LayoutKind.Sequential)]
    private struct Layout
    {
        public void* Self;
        public fixed double Slots[CallCell.Slots];
    }
}

/*
 * Reverses the bytes of 16-, 32- and 64-bit integers whatever the machine's own order, so
 * 0x01020304 becomes 0x04030201 and a second swap restores it. The ConvertToNumber overloads store
 * their result in the ref argument.
 */
using System.Buffers.Binary;

namespace RkFramework;

/// <summary>Byte-order swaps.</summary>
internal static class RkEndianConvert
{
    public enum RkEndian
    {
        bigEndian = 0,
        littleEndian = 1,
    }

    public static short ConvertInt16(short v) => BinaryPrimitives.ReverseEndianness(v);

    public static ushort ConvertUInt16(ushort v) => BinaryPrimitives.ReverseEndianness(v);

    public static int ConvertInt32(int v) => BinaryPrimitives.ReverseEndianness(v);

    public static uint ConvertUInt32(uint v) => BinaryPrimitives.ReverseEndianness(v);

    public static long ConvertInt64(long v) => BinaryPrimitives.ReverseEndianness(v);

    public static ulong ConvertUInt64(ulong v) => BinaryPrimitives.ReverseEndianness(v);

    /// <summary>The number stored big-endian in the first four bytes.</summary>
    public static int ConvertInt32(byte[] buffer) => buffer[0] << 24 | buffer[1] << 16 | buffer[2] << 8 | buffer[3];

    public static void ConvertToNumber(ref int v) => v = ConvertInt32(v);

    public static void ConvertToNumber(ref uint v) => v = ConvertUInt32(v);

    public static void ConvertToNumber(ref long v) => v = ConvertInt64(v);

    public static void ConvertToNumber(ref ulong v) => v = ConvertUInt64(v);

    /// <summary>
    /// Unlike the other overloads, this ignores the old value of v and assembles a new one by
    /// shifts: bytes 0, 0, 1, 2 give 258. Fewer than four bytes throw.
    /// </summary>
    public static void ConvertToNumber(byte[] buffer, ref int v) => v = ConvertInt32(buffer);
}

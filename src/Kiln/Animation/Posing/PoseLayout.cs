using System.Runtime.InteropServices;

namespace Kiln.Animation;

/// <summary>Hands out the addresses of a <see cref="Pose"/> while a rig is read, and collects the values at rest.</summary>
internal sealed class PoseLayout
{
    public List<float> Rest { get; } = [];

    public List<Quantity> Quantities { get; } = [];

    /// <summary>Makes room for a struct of floats, with one quantity for each of them, and gives its address.</summary>
    public int Add<T>(T rest, params ReadOnlySpan<Quantity> quantities) where T : unmanaged
    {
        int address = Rest.Count;
        Rest.AddRange(MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in rest)));
        Quantities.AddRange(quantities);
        return address;
    }

    /// <summary>Makes room for amounts that are 0 at rest.</summary>
    public int AddAmounts(int count)
    {
        int address = Rest.Count;
        Rest.AddRange(new float[count]);
        Quantities.AddRange(new Quantity[count]);
        return address;
    }
}

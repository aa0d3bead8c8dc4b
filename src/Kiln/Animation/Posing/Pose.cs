using System.Runtime.InteropServices;

namespace Kiln.Animation;

/// <summary>
/// Every number of a skeleton that an animation can change, in one row. The rig says what lies where, so sampling a
/// clip and cross-fading two need to know nothing of bones, slots or meshes.
/// </summary>
internal readonly struct Pose(float[] values)
{
    public float[] Values { get; } = values;

    /// <summary>The numbers from an address on, seen as a struct of floats.</summary>
    public ref T At<T>(int address) where T : unmanaged => ref MemoryMarshal.Cast<float, T>(Values.AsSpan(address))[0];

    public Pose Clone() => new([.. Values]);

    public void CopyFrom(Pose other) => other.Values.AsSpan().CopyTo(Values);

    public void FadeTowards(Pose other, float weight, ReadOnlySpan<Quantity> quantities)
    {
        for (int i = 0; i < Values.Length; i++)
        {
            float from = Values[i];
            float to = other.Values[i];
            if (from == to)
                continue;

            Values[i] = quantities[i] switch
            {
                Quantity.Amount => Maths.LerpUnclamped(from, to, weight),
                Quantity.Angle => Plane.Turn(from, to, weight),
                _ => to,
            };
        }
    }
}

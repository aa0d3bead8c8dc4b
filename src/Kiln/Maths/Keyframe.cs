namespace Kiln;

/// <summary>
/// A point of a <see cref="Curve"/>. Tangents are slopes; an infinite one holds the value until the next key. A weight
/// is how far into the neighbouring segment its tangent reaches, 0..1; a weight of 0 stands for the even third.
/// </summary>
public record struct Keyframe
{
    /// <summary>Where it stands on the curve, in the curve's own units, seconds as a rule.</summary>
    public float time;

    /// <summary>The curve's value at its time.</summary>
    public float value;

    /// <summary>The slope as the curve arrives, in value per unit of time.</summary>
    public float inTangent;

    /// <summary>The slope as the curve leaves, in value per unit of time.</summary>
    public float outTangent;

    /// <summary>How far back into the segment before it the arriving tangent reaches, 0..1; 0 for a third.</summary>
    public float inWeight;

    /// <summary>How far into the segment after it the leaving tangent reaches, 0..1; 0 for a third.</summary>
    public float outWeight;

    /// <summary>
    /// A key at <paramref name="time"/> of <paramref name="value"/>; flat and evenly weighted unless told otherwise.
    /// </summary>
    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0, float inWeight = 0, float outWeight = 0)
    {
        (this.time, this.value) = (time, value);
        (this.inTangent, this.outTangent) = (inTangent, outTangent);
        (this.inWeight, this.outWeight) = (inWeight, outWeight);
    }
}

namespace Kiln;

/// <summary>
/// A point of a <see cref="Curve"/>. Tangents are slopes; an infinite one holds the value until the next key. A weight
/// is how far into the neighbouring segment its tangent reaches, 0..1; a weight of 0 stands for the even third.
/// </summary>
public record struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;

    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0, float inWeight = 0, float outWeight = 0)
    {
        (this.time, this.value) = (time, value);
        (this.inTangent, this.outTangent) = (inTangent, outTangent);
        (this.inWeight, this.outWeight) = (inWeight, outWeight);
    }
}

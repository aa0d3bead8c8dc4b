namespace Kiln;

/// <summary>What triangles are drawn with. Neighbours in a draw list that have the same paint share one draw call.</summary>
/// <param name="Texture">The main texture; without one, the material's, or else plain white.</param>
/// <param name="Material">Without one, the standard material.</param>
/// <param name="Properties">Values that override the material's.</param>
/// <param name="Blend">Overrides the material's blend mode.</param>
public readonly record struct Paint(
    Texture? Texture = null, Material? Material = null, PropertyBlock? Properties = null, BlendMode? Blend = null)
{
    public bool Equals(Paint other) =>
        ReferenceEquals(Texture, other.Texture) && ReferenceEquals(Material, other.Material)
        && ReferenceEquals(Properties, other.Properties) && Blend == other.Blend;

    public override int GetHashCode() => HashCode.Combine(Texture, Material, Properties, Blend);

    /// <summary>This paint, with whatever it leaves open taken from another.</summary>
    public Paint Over(in Paint other) =>
        new(Texture ?? other.Texture, Material ?? other.Material, Properties ?? other.Properties, Blend ?? other.Blend);
}

namespace Kiln.Animation;

/// <summary>A point in a bone's space, and its share in the place of a vertex.</summary>
internal readonly record struct Pin(int Bone, Vector2 Point, float Weight);

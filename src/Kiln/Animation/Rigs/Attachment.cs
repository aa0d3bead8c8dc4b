namespace Kiln.Animation;

/// <summary>A picture on a shape. A plain region is a shape of four vertices like any other.</summary>
internal sealed record Attachment(Shape Shape, int Page, Vector2[] Uvs, Color Color);

namespace Kiln;

/// <summary>Something that is drawn while it belongs to <see cref="Graphics.World"/> or <see cref="Graphics.Overlay"/>.</summary>
public interface IDrawable
{
    /// <summary>Takes a place in the queue's order if the view shows it; or several, for parts that sort separately.</summary>
    void Enqueue(DrawQueue queue, in View view);

    void Draw(DrawList list, int part);
}

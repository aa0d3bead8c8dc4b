namespace Kiln.Tweening;

/// <summary>
/// Carries one value to its end. The start is read once, when the tween first plays and not when it is made, so that
/// in a sequence it takes over from the tween before it.
/// </summary>
internal sealed class ValueTween<T>(Func<T> readStart, T end, float duration, Func<T, T, float, T> blend, Action<T> write)
    : Tween(duration, Ease.OutQuad) where T : struct
{
    private Action<T>? _write = write;
    private T? _start;

    internal override void Discard()
    {
        base.Discard();
        _write = null;
    }

    private protected override void Show(float progress)
    {
        _start ??= readStart();
        _write?.Invoke(progress == 1 ? end : blend(_start.Value, end, progress));
    }

    private protected override void Rewind() => Show(0);
}

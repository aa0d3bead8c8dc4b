namespace Kiln;

/// <summary>The fingers on the screen, oldest first. One that lifts stays listed for the frame in which it does.</summary>
internal sealed class Fingers
{
    private readonly List<(int DeviceId, Touch Touch)> _fingers = [];

    public int Count => _fingers.Count;

    public Touch this[int index] => index >= 0 && index < Count
        ? _fingers[index].Touch
        : throw new ArgumentOutOfRangeException(nameof(index), $"There are {Count} touches, and none at {index}.");

    public void BeginFrame()
    {
        _fingers.RemoveAll(static finger => finger.Touch.isOver);
        for (int i = 0; i < Count; i++)
            Set(i, this[i] with { phase = TouchPhase.Stationary, deltaPosition = Vector2.zero });
    }

    /// <summary>Gives the finger's new state, or null when the event is about a finger that is not down.</summary>
    public Touch? Apply(int deviceId, TouchPhase phase, Vector2 position)
    {
        int index = IndexOf(deviceId);
        if (index < 0)
        {
            if (phase != TouchPhase.Began)
                return null;

            _fingers.Add((deviceId, new Touch(LowestFreeId(), phase, position, Vector2.zero)));
            return this[Count - 1];
        }

        Touch last = this[index];
        if (phase == TouchPhase.Moved && position == last.position)
            return last;

        Set(index, new Touch(last.fingerId, phase, position, last.deltaPosition + position - last.position));
        return this[index];
    }

    private void Set(int index, Touch touch) => _fingers[index] = (_fingers[index].DeviceId, touch);

    private int IndexOf(int deviceId)
    {
        int index = Count - 1;
        while (index >= 0 && _fingers[index].DeviceId != deviceId)
            index--;
        return index;
    }

    private int LowestFreeId() =>
        Enumerable.Range(0, Count + 1).First(id => _fingers.TrueForAll(finger => finger.Touch.fingerId != id));
}

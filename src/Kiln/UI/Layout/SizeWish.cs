namespace Kiln.UI;

/// <summary>What an object asks for along one axis.</summary>
internal readonly record struct SizeWish(float Min, float Preferred, float Flexible)
{
    public static SizeWish Exactly(float size) => new(size, size, 0);

    /// <summary>What the object's layout elements say, as they were last calculated.</summary>
    public static SizeWish Of(RectTransform rect, Axis axis)
    {
        using var elements = new ScratchList<ILayoutElement>();
        rect.gameObject.CollectEnabled(elements.Items);
        Vote min = new(), preferred = new(), flexible = new();
        bool isWidth = axis == Axis.Horizontal;
        foreach (ILayoutElement element in elements.Items)
        {
            min.Cast(element.layoutPriority, isWidth ? element.minWidth : element.minHeight);
            preferred.Cast(element.layoutPriority, isWidth ? element.preferredWidth : element.preferredHeight);
            flexible.Cast(element.layoutPriority, isWidth ? element.flexibleWidth : element.flexibleHeight);
        }

        return new SizeWish(min.Value, MathF.Max(min.Value, preferred.Value), flexible.Value);
    }

    /// <summary>The wish of two that stand one after the other.</summary>
    public SizeWish Then(SizeWish other) => new(Min + other.Min, Preferred + other.Preferred, Flexible + other.Flexible);

    /// <summary>The wish of two that share the same stretch.</summary>
    public SizeWish Beside(SizeWish other) =>
        new(MathF.Max(Min, other.Min), MathF.Max(Preferred, other.Preferred), MathF.Max(Flexible, other.Flexible));

    /// <summary>
    /// This one's size when all who make up <paramref name="total"/> share the room: everyone gets the minimum, then
    /// an equal share of the way to the preferred size, and what is left goes by weight.
    /// </summary>
    public float ShareOf(float room, SizeWish total)
    {
        if (room < total.Preferred)
            return Maths.Lerp(Min, Preferred, Maths.InverseLerp(total.Min, total.Preferred, room));
        return total.Flexible > 0 ? Preferred + (room - total.Preferred) * Flexible / total.Flexible : Preferred;
    }

    private struct Vote()
    {
        private int _priority = int.MinValue;

        public float Value { get; private set; }

        public void Cast(int priority, float value)
        {
            if (value >= 0 && (priority > _priority || (priority == _priority && value > Value)))
                (_priority, Value) = (priority, value);
        }
    }
}

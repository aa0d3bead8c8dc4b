namespace Kiln.Animation;

/// <summary>Turns a list of keys into a line. A key's "curve" says how the value gets from it to the next key.</summary>
internal sealed class KeyReader
{
    private readonly IReadOnlyList<Json> _keys;
    private readonly bool _isOldFormat;

    public KeyReader(Json keys, bool isOldFormat)
    {
        (_keys, _isOldFormat) = (keys.Items, isOldFormat);
        Times = [.. _keys.Select(key => key.Float("time"))];
        for (int i = 0; i < Times.Length; i++)
        {
            if (Times[i] < (i == 0 ? 0 : Times[i - 1]))
                throw _keys[i].Fault($"the keys of \"{keys.Key}\" go back in time");
        }
    }

    public float[] Times { get; }

    public T[] Values<T>(Func<Json, T> valueOf) => [.. _keys.Select(valueOf)];

    /// <summary>A line that keeps each value until the next key.</summary>
    public Polyline Stepped(float[] values)
    {
        var pen = new PolylineBuilder();
        pen.LineTo(new(Times[0], values[0]));
        for (int i = 1; i < Times.Length; i++)
            pen.StepTo(new(Times[i], values[i]));
        return pen.Build();
    }

    /// <summary>A line through the keys' values.</summary>
    /// <param name="lane">Which of the numbers that the keys hold this is: each has a curve of its own.</param>
    /// <param name="rest">With <paramref name="factor"/>, turns a keyed value into the pose's: rest + factor * value.</param>
    public Polyline Eased(float[] values, int lane, float rest = 0, float factor = 1)
    {
        var pen = new PolylineBuilder();
        pen.LineTo(new(Times[0], rest + factor * values[0]));
        for (int i = 1; i < Times.Length; i++)
            Draw(pen, _keys[i - 1], lane, new(Times[i - 1], values[i - 1]), new(Times[i], values[i]), rest, factor);
        return pen.Build();
    }

    /// <summary>A line that runs from 0 to 1 between each key and the next.</summary>
    public Polyline Progress()
    {
        var pen = new PolylineBuilder();
        for (int i = 0; i < Times.Length; i++)
        {
            pen.LineTo(new(Times[i], 0));
            if (i + 1 < Times.Length)
                Draw(pen, _keys[i], 0, new(Times[i], 0), new(Times[i + 1], 1), 0, 1);
        }

        return pen.Build();
    }

    private void Draw(PolylineBuilder pen, Json key, int lane, Vector2 from, Vector2 to, float rest, float factor)
    {
        switch (key["curve"])
        {
            case null or { IsText: true, Text: "linear" }:
                pen.LineTo(Posed(to));
                break;
            case { IsText: true, Text: "stepped" }:
                pen.StepTo(Posed(to));
                break;
            case var curve when _isOldFormat:
                // One curve serves all lanes, so its handles are fractions of the way from key to key.
                float[] parts = curve.IsArray
                    ? Handles(curve, 0)
                    : [curve.AsFloat(), key.Float("c2"), key.Float("c3", 1), key.Float("c4", 1)];
                pen.CurveTo(Posed(Partway(parts[0], parts[1])), Posed(Partway(parts[2], parts[3])), Posed(to));
                break;
            case var curve:
                float[] handles = Handles(curve, lane);
                pen.CurveTo(Posed(new(handles[0], handles[1])), Posed(new(handles[2], handles[3])), Posed(to));
                break;
        }

        Vector2 Posed(Vector2 point) => new(point.x, rest + factor * point.y);

        Vector2 Partway(float time, float value) => from + Vector2.Scale(to - from, new(time, value));
    }

    private static float[] Handles(Json curve, int lane) => curve.Items.Count >= lane * 4 + 4
        ? [.. curve.Items.Skip(lane * 4).Take(4).Select(item => item.AsFloat())]
        : throw curve.Expected("four numbers for each value of its key");
}

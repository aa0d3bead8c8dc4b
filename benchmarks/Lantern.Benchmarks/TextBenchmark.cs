/*
 * Supplies the Lua scene for the frame benchmark named "text": the script lays out the labels
 * under one canvas, then gives each a new string on every UpdateBeat.
 */
namespace Lantern.Benchmarks;

/// <summary>The time of a frame in which Lua changes the Chinese text of 200 labels.</summary>
internal sealed class TextBenchmark() : FrameBenchmark("text", Script)
{
    /// <summary>
    /// Labels stand in four columns: label 5 lies at x = 5 % 4 * 160 = 160 and y = -22. The number
    /// i * 7 + frames grows by one each frame, so no label keeps its text from one frame to the
    /// next.
    /// </summary>
    private const string Script = """
        local canvas = Kiln.GameObject.New("Canvas"):AddComponent(typeof(Kiln.UI.Canvas))
        local labels = {}
        for i = 1, 200 do
            local label = Kiln.GameObject.New("Label"):AddComponent(typeof(RkFramework.RkUIText))
            label.fontSize = 20
            local rect = label.rectTransform
            rect:SetParent(canvas.transform, false)
            rect.anchorMin, rect.anchorMax, rect.pivot = Kiln.Vector2(0, 1), Kiln.Vector2(0, 1), Kiln.Vector2(0, 1)
            rect.sizeDelta = Kiln.Vector2(160, 22)
            rect.anchoredPosition = Kiln.Vector2(i % 4 * 160, math.floor(i / 4) * -22)
            labels[i] = label
        end

        local frames = 0
        UpdateBeat:Add(function()
            frames = frames + 1
            for i = 1, #labels do
                labels[i].text = "暴击伤害 " .. (i * 7 + frames)
            end
        end)
        """;
}

/*
 * Runs a script in the player as a separate process and checks very deep object chains through its
 * printed lines and a screenshot. The script builds three chains: nested panes, nested layout
 * groups and a plain tree. It then does one step per frame: search, move, clone, switch off,
 * switch on, destroy, and look for what is left. The test compares each printed line with numbers
 * that follow from the depth constants.
 */
using Kiln.Desktop;

namespace Lantern.Tests.Core;

/// <summary>
/// Trees far deeper than a walk could go by recursion, made by a script in the real player, whose main thread has the stack
/// that a shipped game has. Each step is one frame, and prints what it found.
/// </summary>
public sealed class DeepTreeTests : IDisposable
{
    /// <summary>
    /// Both depths count the topmost object, so the script creates two panes fewer than CanvasDepth
    /// (canvas and frame come first) and one node fewer than TreeDepth.
    /// </summary>
    private const int CanvasDepth = 12_000;
    private const int TreeDepth = 60_000;

    // Nested layout groups cost the square of their depth to lay out, so this chain is only deep enough to show the walk.
    private const int LayoutDepth = 1_000;

    /// <summary>
    /// The depths appear here as Lua names, which the test defines as locals in front of this text.
    /// Steps are taken from the front of the list, one per update, so what a step changes is
    /// settled before the next one reads it. That matters for destruction: the last step looks a
    /// frame after the Destroy calls.
    /// </summary>
    private const string Script = """
        local UI, Vector2, Vector3 = Kiln.UI, Kiln.Vector2, Kiln.Vector3

        -- Hangs a chain of `count` objects from `top`, each below the one before, and gives the last.
        local function chain(top, count, name, dress, ...)
            local last = top
            for _ = 1, count do
                local link = Kiln.GameObject.New(name, ...).transform
                link:SetParent(last, false)
                if dress then dress(link) end
                last = link
            end
            return last
        end

        local function stretch(link)
            link.anchorMin, link.anchorMax = Vector2(0, 0), Vector2(1, 1)
            link.offsetMin, link.offsetMax = Vector2(0, 0), Vector2(0, 0)
        end

        local function pane(link)
            stretch(link)
            link:GetComponent(typeof(UI.Image)).color = Kiln.Color(1, 1, 1, 0)
        end

        -- Every pane fills the one around it, and only the innermost is seen.
        local canvas = Kiln.GameObject.New("Canvas", typeof(UI.RectTransform), typeof(UI.Canvas))
        local frame = chain(canvas.transform, 1, "frame", stretch, typeof(UI.RectTransform))
        local tip = chain(frame, CANVAS_DEPTH - 2, "pane", pane, typeof(UI.RectTransform), typeof(UI.Image))
        tip:GetComponent(typeof(UI.Image)).color = Kiln.Color(1, 0, 0, 1)

        local column = chain(canvas.transform, 1, "column", nil, typeof(UI.RectTransform), typeof(UI.VerticalLayoutGroup))
        local cell = chain(column, LAYOUT_DEPTH - 2, "cell", nil, typeof(UI.RectTransform), typeof(UI.VerticalLayoutGroup))
        cell.gameObject:AddComponent(typeof(UI.LayoutElement)).minHeight = 30

        local tree = Kiln.GameObject.New("tree")
        local leaf = chain(tree.transform, TREE_DEPTH - 1, "n")
        leaf.name = "leaf"

        local treeCopy, canvasCopy
        local steps = {
            function()
                print("found", leaf.root == tree.transform, leaf:IsChildOf(tree.transform), leaf.gameObject.scene ~= nil,
                    tree.transform:Find(("n/"):rep(TREE_DEPTH - 2) .. "leaf") == leaf,
                    Kiln.GameObject.Find("leaf") == leaf.gameObject, Kiln.GameObject.Find("nowhere") == nil,
                    tree:GetComponentInChildren(typeof(UI.Image)) == nil, leaf:GetComponentInParent(typeof(UI.Image)) == nil,
                    #tree:GetComponentsInChildren(typeof(Kiln.Transform)), UI.Layout.PreferredHeight(column))
            end,
            function()
                tree.transform.localPosition, tree.transform.localScale = Vector3(5, 0, 0), Vector3(2, 2, 2)
                tree.transform.localEulerAngles = Vector3(0, 0, 90)
                frame.offsetMin = Vector2(100, 0)
                print(("moved %.3f %.3f %.3f %.3f %.0f"):format(leaf.position.x, leaf.worldScale.x,
                    leaf.rotation.eulerAngles.z, leaf:InverseTransformPoint(Vector3(5, 2, 0)).x, tip.rect.width))
            end,
            function()
                treeCopy, canvasCopy = Kiln.EngineObject.Instantiate(tree), Kiln.EngineObject.Instantiate(canvas)
                print("cloned", #treeCopy:GetComponentsInChildren(typeof(Kiln.Transform)),
                    #canvasCopy:GetComponentsInChildren(typeof(UI.Image)))
            end,
            function()
                tree:SetActive(false)
                canvasCopy:SetActive(false)
                print("asleep", leaf.gameObject.activeInHierarchy)
            end,
            function()
                tree:SetActive(true)
                canvasCopy:SetActive(true)
                print("awake", leaf.gameObject.activeInHierarchy)
            end,
            function()
                Kiln.EngineObject.Destroy(tree)
                Kiln.EngineObject.Destroy(treeCopy)
                Kiln.EngineObject.Destroy(canvasCopy)
            end,
            function()
                print("destroyed", Kiln.EngineObject.Exists(tree), Kiln.EngineObject.Exists(leaf),
                    Kiln.EngineObject.Exists(canvasCopy))
            end,
        }
        UpdateBeat:Add(function()
            local step = table.remove(steps, 1)
            if step then step() end
        end)
        """;

    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    [Fact]
    public void A_canvas_and_a_tree_deeper_than_the_stack_are_built_moved_drawn_cloned_switched_and_destroyed()
    {
        _project.Write("Code/Lua/main.lua", $"""
            local CANVAS_DEPTH, LAYOUT_DEPTH, TREE_DEPTH = {CanvasDepth}, {LayoutDepth}, {TreeDepth}
            {Script}
            """);

        // Seven frames are used by the steps and the eighth is left over. The original canvas is
        // never destroyed, so the screenshot can still show it.
        var (status, output) = Executable.Run(
            "play", _project.Path, "--platform", "editor", "--headless", "--frames", "8", "--screenshot", _project["last.png"]);

        // A stack overflow prints the innermost calls first, which tell the walk that recursed.
        Assert.True(status == 0, output[..Math.Min(output.Length, 4000)]);
        // The height of 30 is the innermost cell's minimum, passed up through every layout group
        // to the column.
        Assert.Contains($"found\ttrue\ttrue\ttrue\ttrue\ttrue\ttrue\ttrue\ttrue\t{TreeDepth}\t30\n", output);
        // The links keep their neutral local values, so the leaf has the root's position 5, scale
        // 2 and angle 90. The point (5, 2) lies 2 above the root; turned back by 90 degrees and
        // halved, its x is 1. The innermost pane is 640 - 100 = 540 wide.
        Assert.Contains("moved 5.000 2.000 90.000 1.000 540\n", output);
        // Only the panes carry an Image, so the canvas and the frame are missing from the second
        // count.
        Assert.Contains($"cloned\t{TreeDepth}\t{CanvasDepth - 2}\n", output);
        Assert.Contains("asleep\tfalse\n", output);
        Assert.Contains("awake\ttrue\n", output);
        // The leaf goes with its tree although only the root was destroyed.
        Assert.Contains("destroyed\tfalse\tfalse\tfalse\n", output);

        // The innermost pane fills the frame, which has let go of the screen's first 100 pixels.
        Picture last = new SkiaImageCodec().Decode(File.ReadAllBytes(_project["last.png"]))!;
        // The other panes are fully transparent, so left of the frame's edge at 100 only the black
        // background may show.
        Pixels.AssertNear("#000000", last[50, 568]);
        // The middle of the screen shows the red of the innermost pane, which proves that drawing
        // reached the end of the chain.
        Pixels.AssertNear("#FF0000", last[320, 568]);
    }
}

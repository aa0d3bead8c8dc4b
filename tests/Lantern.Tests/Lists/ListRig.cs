/*
 * Builds the list under test and plays the script that owns its data. SetCount, Add and Remove
 * keep Data in step with the list, and the list calls back into Draw, which sizes an item and
 * notes its datum in _shown. AssertWhole later compares those notes with Data, and AssertNoGap
 * looks at the geometry. The constructor draws nothing, so settings may follow it, and a refresh,
 * usually through Show, brings in the first items.
 */
using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace Lantern.Tests.Lists;

public enum ListShape
{
    Column,
    Row,
    GridOfRows,
    GridOfColumns,
}

/// <summary>
/// A recycling list in a view of 450 by 450, with a script's side to it: each datum is a number of its own, and an item
/// remembers the datum that was drawn into it. Grids have lines of three.
/// </summary>
internal sealed class ListRig
{
    public const float ViewLength = 450;

    /// <summary>
    /// Written by Draw and read by AssertWhole. An item that was moved to another position without
    /// a redraw shows up here as a wrong datum.
    /// </summary>
    private readonly Dictionary<RectTransform, int> _shown = [];
    /// <summary>
    /// Goes up only, so bounded data never uses a number twice and a stale item cannot match by
    /// chance.
    /// </summary>
    private int _nextDatum;

    public ListRig(TestGame game, int count, ListShape shape = ListShape.Column, float spacing = 0, int padding = 0)
    {
        Game = game;
        var view = game.AddCanvas().Add<Image>(100, 300, ViewLength, ViewLength, "List");
        view.Add<Image>(name: "ItemTemplate").With<LayoutElement>();
        var root = view.Add<RectTransform>(name: "ItemRoot");
        root.anchorMin = root.anchorMax = root.pivot = Vector2.up;
        AddLayout(root, shape, spacing).padding = new Padding(padding, padding, padding, padding);

        // The template and the root exist before the component is added. Nothing here assigns
        // List.content, although the rig reads it later.
        List = view.With<RkUIScrollRect>();
        (List.enableLoadAnimation, List.onItemDraw) = (false, Draw);
        List.onItemReturn = (_, position) => Calls.Add($"return {position}");
        List.onItemReachHead = isIn => Calls.Add($"head {isIn}");
        List.onItemReachTail = isIn => Calls.Add($"tail {isIn}");
        SetCount(count);
    }

    public TestGame Game { get; }

    public RkUIScrollRect List { get; }

    public List<int> Data { get; } = [];

    public List<string> Calls { get; } = [];

    public Func<int, float> SizeOfDatum { get; set; } = _ => 100;

    public (int Head, int Tail) Window => (List.dataPosHead, List.dataPosTail);

    public IEnumerable<int> Positions => Enumerable.Range(List.dataPosHead, List.dataPosTail - List.dataPosHead);

    /// <summary>
    /// Items in use plus those waiting in the pool, which shows whether recycling really reuses
    /// objects.
    /// </summary>
    public int ItemObjects => List.content!.childCount + List.csItemPool!.GetPoolChildCount();

    /// <summary>A negative count is unbounded data, in which each position is its own datum.</summary>
    public void SetCount(int count)
    {
        Data.Clear();
        Data.AddRange(Enumerable.Range(_nextDatum, Math.Max(0, count)));
        _nextDatum += Data.Count;
        // Only the count is passed on. Items on show keep their old data until a refresh.
        List.dataTotalCount = count;
    }

    /// <summary>Refreshes, lets any scroll come to rest, and forgets the calls so far.</summary>
    public ListRig Show(RefreshTo mode = RefreshTo.Solid, int custom = 0)
    {
        List.DoRefreshToTarget(mode, custom, ScrollTo.None);
        Settle();
        Calls.Clear();
        return this;
    }

    public void Settle()
    {
        // Twelve quiet frames in a row are required, because a scroll moves only every third frame
        // and one still frame proves nothing. Any motion starts the count again.
        for (int frame = 0, calm = 0; calm < 12; frame++)
        {
            Assert.True(frame < 2000, "The list does not come to rest.");
            Game.Step();
            calm = List.scrolling || List._isAsyncLoadingItem || List.velocity != Vector2.zero ? 0 : calm + 1;
        }
    }

    public void Add(int position)
    {
        // The data changes first, because the list may call Draw during AddItemByDataPos and Draw
        // looks the datum up by its new position. The list adjusts its own count. The same order
        // holds in Remove.
        Data.Insert(position, _nextDatum++);
        List.AddItemByDataPos(position);
    }

    public void Remove(int position)
    {
        Data.RemoveAt(position);
        List.RemoveItemByDataPos(position);
    }

    /// <summary>
    /// The point is 50 units from the left and from the top of the view, so on an unscrolled list
    /// of default items it hits item 0 in a row as well as in a column.
    /// </summary>
    public void Press() => Game.Pointer.Press(150, 700);

    /// <summary>Moves the pressed pointer so that the view goes so far towards the tail.</summary>
    public void Pull(float distance, int frames = 1)
    {
        // Turns a distance along the list into a pointer move for its direction, so tests read the
        // same for rows and columns. The distance is the total over all frames.
        Vector2 move = List.GetItemOffset(distance);
        Game.Pointer.DragBy(move.x, move.y, frames);
    }

    /// <summary>
    /// The release comes straight after the last move, so the list keeps its speed. Fewer frames
    /// for the same distance make it faster.
    /// </summary>
    public void Fling(float distance, int frames = 4)
    {
        Press();
        Pull(distance, frames);
        Game.Pointer.Release();
    }

    /// <summary>From the start of the view to the start of the position's item.</summary>
    public float StartOf(int position) => List.Axis.Start(List.GetItemBounds(position)) - List.Axis.Start(List.ViewBox);

    public float EndOf(int position) => StartOf(position) + List.Axis.Length(List.GetItemBounds(position));

    public void AssertWhole()
    {
        var (head, tail) = Window;
        // Unbounded data may have negative positions, so only the order of head and tail is
        // checked for it.
        Assert.True(head <= tail && (List.dataTotalCount < 0 || (head >= 0 && tail <= Data.Count)), $"The window is {Window}.");
        Assert.Equal(tail - head, List.content!.childCount);
        foreach (int position in Positions)
        {
            // Children must stand in the order of their positions, because the layout group places
            // them by sibling order. The name has braces, as in item{5}.
            var item = (RectTransform)List.content.GetChild(position - head);
            Assert.Equal(($"item{{{position}}}", true, DatumAt(position)), (item.name, item.gameObject.activeSelf, _shown[item]));
        }
    }

    /// <summary>No position that belongs in the view is without its item.</summary>
    public void AssertNoGap()
    {
        var (head, tail) = Window;
        // The edge of the view may fall into the space between two items, so an opening of one
        // spacing is allowed, plus one unit for rounding.
        float slack = List.GetItemSpacing() + 1;
        // At the first or last position an opening is legitimate: the list may be short or pulled
        // past its end.
        Assert.True(head == 0 || StartOf(head) <= slack, $"{StartOf(head)} units are open before {head}.");
        Assert.True(tail == List.dataTotalCount || EndOf(tail - 1) >= ViewLength - slack, $"The view is open after {tail - 1}.");
    }

    private static LayoutGroup AddLayout(RectTransform root, ListShape shape, float spacing)
    {
        if (shape is ListShape.Column or ListShape.Row)
        {
            LineLayoutGroup line = shape == ListShape.Row ? root.With<HorizontalLayoutGroup>() : root.With<VerticalLayoutGroup>();
            line.spacing = spacing;
            return line;
        }

        var grid = root.With<GridLayoutGroup>();
        // A fixed number of columns makes lines that are rows, so the grid grows downwards. A
        // fixed number of rows makes it grow sideways.
        grid.constraint = shape == ListShape.GridOfRows ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        (grid.constraintCount, grid.spacing) = (3, new Vector2(spacing, spacing));
        return grid;
    }

    private int DatumAt(int position) => List.dataTotalCount < 0 ? position : Data[position];

    private void Draw(RectTransform item, int position, FromHeadTail from, bool isRedraw)
    {
        Calls.Add($"{(isRedraw ? "redraw" : "draw")} {position} {from}");
        // The datum is recorded in the same expression that picks the size, so each draw, also a
        // redraw, updates the note.
        float size = SizeOfDatum(_shown[item] = DatumAt(position));
        var element = item.gameObject.GetOrAddComponent<LayoutElement>();
        (element.preferredWidth, element.preferredHeight) = List.IsHorizontal ? (size, 300f) : (300f, size);
    }
}

/*
 * Checks how RkUIDrag moves an object or a clone of it, and what remains when the drag ends. The
 * constructor makes one draggable image and records the begin, drag and end callbacks in _heard,
 * with the value of isDraging at the time. Tests set the mode or restriction, drive the pointer or
 * fingers, and look at the record and at Layer, the node under the canvas that holds the clones.
 */
using Kiln.UI;

namespace Lantern.Tests.Controls;

public sealed class DragTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly List<string> _heard = [];
    private readonly Canvas _canvas;
    private readonly Image _item;
    private readonly RkUIDrag _drag;

    public DragTests()
    {
        _canvas = _game.AddCanvas();
        _item = _canvas.Add<RectTransform>(100, 100, 80, 60).Add<Image>();
        // The image fills its parent and has no size of its own. A clone hung under another parent
        // would change size unless the drag fixes it at 80 by 60.
        _item.rectTransform.Stretch();
        _drag = RkUIDrag.Get(_item.gameObject);
        _drag.rootParent = _canvas.gameObject;
        _drag.onBeginDrag = _ => _heard.Add($"begin {_drag.isDraging}");
        _drag.onDrag = _ => _heard.Add("drag");
        _drag.onEndDrag = _ => _heard.Add($"end {_drag.isDraging}");
        _game.Step();
    }

    /// <summary>
    /// Null until a drag has begun, so its presence also tells whether one did.
    /// </summary>
    private Transform? Layer => _canvas.transform.Find("DragRoot");

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_clone_of_the_same_size_hangs_by_its_middle_from_the_pointer_and_hides_no_drop_target()
    {
        _item.Add<Image>(0, 0, 20, 10);
        (_drag.dragMode, _drag.resetChildPivot) = (RkUIDrag.DragMode.DragCloneHideOrigin, true);
        // The target lies under the clone at the release, so "drop" is heard only if the clone
        // lets the pointer through.
        RkUIEventListener.Get(_canvas.Add<Image>(300, 300).gameObject).onDrop = (_, _) => _heard.Add("drop");

        _game.Pointer.Press(110, 110).DragBy(240, 240, frames: 1);

        Assert.Same(Layer, _drag.dragTrans!.parent);
        // The pointer is at 110 + 240 = 350 both ways, the middle of a rectangle of 80 by 60 at
        // (310, 320). With resetChildPivot the child of 20 by 10 is centred there too.
        Assert.Equal(new Rect(310, 320, 80, 60), _drag.dragTrans.worldRect);
        Assert.Equal(new Rect(340, 345, 20, 10), ((RectTransform)_drag.dragTrans.GetChild(0)).worldRect);
        // The original is hidden by a scale of zero and gets its scale back at the end.
        Assert.Equal(Vector3.zero, _item.transform.localScale);

        _game.Pointer.Release();

        // isDraging is still true inside onEndDrag and is false only after the callbacks.
        Assert.Equal(["begin True", "drag", "drop", "end True"], _heard);
        Assert.Equal((0, Vector3.one, false), (Layer!.childCount, _item.transform.localScale, _drag.isDraging));
    }

    [Theory]
    [InlineData(RkUIDrag.Restriction.Vertical, 40, 30, false)]
    [InlineData(RkUIDrag.Restriction.Vertical, 30, -30, true)]
    [InlineData(RkUIDrag.Restriction.Horizontal, 30, -40, false)]
    [InlineData(RkUIDrag.Restriction.Horizontal, -40, 30, true)]
    public void A_drag_along_the_wrong_axis_never_begins(RkUIDrag.Restriction restriction, float dx, float dy, bool begins)
    {
        _drag.restriction = restriction;

        // The larger part of the movement decides, and a tie counts as the right axis: (30, -30)
        // begins a vertical drag and (40, 30) does not.
        _game.Pointer.Press(110, 110).DragBy(dx, dy, frames: 1).Release();

        // Even when nothing begins, the drag and end callbacks run, so a handler must look at
        // isDraging to tell the cases apart.
        Assert.Equal(begins ? ["begin True", "drag", "end True"] : ["drag", "end False"], _heard);
        Assert.Equal(begins, Layer is not null);
    }

    [Fact]
    public void A_script_bound_object_is_dragged_itself_and_survives_a_later_change_of_mode()
    {
        // The script component makes the drag switch to DragOrigin, which the mode check after the
        // first drag confirms.
        _item.With<RkLuaBehaviour>();
        _game.Step();
        // Drops what the bare script component may have logged, which is not the subject here.
        _game.Log.TakeErrors();

        _game.Pointer.Press(110, 110).DragBy(50, 30, frames: 2).Release();

        Assert.Equal(RkUIDrag.DragMode.DragOrigin, _drag.dragMode);
        // The object moves by the pointer's travel, from (100, 100) to (150, 130), and is not
        // centred on it like a clone.
        Assert.Equal(new Rect(150, 130, 80, 60), _item.rectTransform.worldRect);

        (_drag.dragMode, _drag.restriction) = (RkUIDrag.DragMode.DragClone, RkUIDrag.Restriction.Vertical);
        // A sideways drag under a vertical restriction never begins but still ends. That end must
        // not take the object left from the first drag for a clone and destroy it.
        _game.Pointer.Press(160, 140).DragBy(50, 0, frames: 1).Release();

        Assert.False(_item.IsDestroyed);
    }

    [Fact]
    public void Without_a_root_parent_there_is_no_clone_but_the_callbacks_run()
    {
        // The clone has nowhere to hang, so dragTrans stays null and an error is logged.
        _drag.rootParent = null;

        _game.Pointer.Press(110, 110).DragBy(50, 0, frames: 1);
        Assert.Null(_drag.dragTrans);
        _game.Pointer.Release();

        _game.Log.ExpectError("rootParent must set");
        Assert.Equal(["begin True", "drag", "end True"], _heard);
    }

    [Fact]
    public void Neither_a_second_finger_nor_hiding_the_object_leaves_a_clone_behind()
    {
        _game.Finger(0).Press(110, 110).DragBy(50, 0);
        _game.Finger(1).Press(120, 120).DragBy(0, 50);
        Assert.Equal(1, Layer!.childCount);

        // Hiding the object in mid-drag must clean up as a release would, though no finger has
        // been lifted.
        _item.gameObject.SetActive(false);
        _game.Step();

        Assert.Equal((0, false), (Layer.childCount, _drag.isDraging));
    }
}

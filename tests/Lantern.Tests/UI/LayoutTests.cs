using Kiln.UI;

namespace Lantern.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(50, 20, 40)]
    [InlineData(200, 60, 120)]
    [InlineData(320, 100, 200)]
    [InlineData(420, 125, 275)]
    public void A_row_gives_minimums_then_preferred_sizes_then_shares_the_rest(float width, float first, float second)
    {
        using var game = TestGame.Start();
        var row = game.AddCanvas().Add<HorizontalLayoutGroup>(width: width);
        (row.spacing, row.padding) = (10, new Padding(4, 6, 0, 0));
        LayoutElement a = row.Add<LayoutElement>(), b = row.Add<LayoutElement>();
        (a.minWidth, a.preferredWidth, a.flexibleWidth) = (20, 100, 1);
        (b.minWidth, b.preferredWidth, b.flexibleWidth) = (40, 200, 3);

        game.Step();

        Assert.Equal((4, first), (a.rectTransform.worldRect.x, a.rectTransform.rect.width));
        Assert.Equal((14 + first, second), (b.rectTransform.worldRect.x, b.rectTransform.rect.width));
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, Axis.Horizontal, 90, 70, 0, 25)]
    [InlineData(GridConstraint.FixedRowCount, Axis.Vertical, 140, 45, 50, 0)]
    [InlineData(GridConstraint.FixedColumnCount, Axis.Vertical, 90, 70, 0, 50)]
    [InlineData(GridConstraint.Flexible, Axis.Horizontal, 140, 45, 100, 0)]
    public void A_fitted_grid_of_five_has_its_size_and_its_third_cell(
        GridConstraint constraint, Axis startAxis, float width, float height, float right, float down)
    {
        using var game = TestGame.Start();
        var grid = game.AddCanvas().Add<GridLayoutGroup>();
        (grid.constraint, grid.startAxis, grid.cellSize, grid.spacing) = (constraint, startAxis, new(40, 20), new(10, 5));
        var fitter = grid.With<SizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.Preferred;
        RectTransform[] cells = [.. Enumerable.Range(0, 5).Select(_ => grid.Add<RectTransform>())];

        Layout.RebuildNow(grid.rectTransform);

        Assert.Equal(new Vector2(width, height), grid.rectTransform.rect.size);
        Assert.Equal(new Rect(right, height - down - 20, 40, 20), cells[2].worldRect);
    }

    [Fact]
    public void A_column_follows_its_children_and_only_its_own_tree_is_done_again()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        canvas.Add<VerticalLayoutGroup>().Add<Image>();
        var column = canvas.Add<VerticalLayoutGroup>(width: 100);
        column.With<SizeFitter>().verticalFit = FitMode.Preferred;
        var label = column.Add<HorizontalLayoutGroup>().Add<Label>();
        (label.fontSize, label.text) = (20, "一二三");
        var box = column.Add<LayoutElement>();
        box.preferredHeight = 30;
        Assert.Equal(50, HeightAfterAFrame());

        int before = Rebuilds.LayoutCount;
        label.text = "一二三四五六七";
        Assert.Equal(70, HeightAfterAFrame());
        Assert.Equal(before + 1, Rebuilds.LayoutCount);

        box.transform.SetAsFirstSibling();
        game.Step();
        Assert.Equal(40, box.rectTransform.worldRect.y);

        box.ignoreLayout = true;
        Assert.Equal(40, HeightAfterAFrame());
        label.transform.parent!.gameObject.SetActive(false);
        Assert.Equal(0, HeightAfterAFrame());

        float HeightAfterAFrame()
        {
            game.Step();
            return column.rectTransform.rect.height;
        }
    }

    [Fact]
    public void A_group_that_controls_no_sizes_aligns_children_that_fit_themselves_in_one_pass()
    {
        using var game = TestGame.Start();
        var row = game.AddCanvas().Add<HorizontalLayoutGroup>(width: 300, height: 100);
        (row.controlWidth, row.controlHeight, row.childAlignment) = (false, false, Alignment.BottomRight);
        var fitted = row.Add<LayoutElement>(height: 10);
        fitted.preferredWidth = 70;
        fitted.With<SizeFitter>().horizontalFit = FitMode.Preferred;
        row.Add<RectTransform>(width: 30);

        Assert.Equal(130, Layout.PreferredWidth(row.rectTransform));
        game.Step();

        Assert.Equal(new Rect(200, 0, 70, 10), fitted.rectTransform.worldRect);
    }
}

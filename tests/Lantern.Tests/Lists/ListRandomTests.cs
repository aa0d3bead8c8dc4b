/*
 * Runs a list through 2000 random actions for each shape and checks after each action, and again
 * after a few frames, that the window and the items agree with the data. Act chooses one action
 * and hands the longer ones to DragToAndFro and Refresh. The generator is seeded, so a failure
 * comes back with the same sequence, and any change to the order or number of Random calls changes
 * that sequence.
 */
using static RkFramework.RkUIScrollRect;

namespace Lantern.Tests.Lists;

public class ListRandomTests
{
    [Theory]
    [InlineData(ListShape.Column, 1)]
    [InlineData(ListShape.Row, 2)]
    [InlineData(ListShape.GridOfRows, 3)]
    [InlineData(ListShape.GridOfColumns, 4)]
    public void The_window_stays_whole_through_thousands_of_random_actions(ListShape shape, int seed)
    {
        using var game = TestGame.Start();
        var random = new Random(seed);
        // The seed also sets the spacing, from 3 to 12. Sizes run from 30 to 285.
        var rig = new ListRig(game, 200, shape, spacing: seed * 3, padding: 8) { SizeOfDatum = datum => 30 + (datum * 61 & 255) };
        rig.Show().List.scrollSensitivity = 60;

        for (int step = 0; step < 2000; step++)
        {
            Act(rig, random);
            rig.AssertWhole();
            // Zero frames is a possible draw, so two actions can meet within one frame.
            game.Step(random.Next(4));
            rig.AssertWhole();
            // An object that left the pool but is not under the content, or the reverse, would be
            // a leak.
            Assert.Equal(rig.List.content!.childCount, rig.List.csItemPool!.objectOutCount);
        }

        Assert.InRange(rig.ItemObjects, 5, 40 * rig.List.GetConstrainCount());
    }

    private static void Act(ListRig rig, Random random)
    {
        RkFramework.RkUIScrollRect list = rig.List;
        int count = rig.Data.Count;
        // Aims at the window and three positions around it, where edits matter most. The upper
        // limit is the count itself, valid for an insertion but not for a removal.
        int nearWindow = Math.Clamp(random.Next(list.dataPosHead - 3, list.dataPosTail + 3), 0, count);
        switch (random.Next(14))
        {
            case < 2:
                rig.Fling(random.Next(-700, 700), frames: random.Next(1, 6));
                break;
            case 2:
                DragToAndFro(rig, random);
                break;
            case 3:
                rig.Game.Pointer.MoveTo(150, 700).TurnWheel(random.Next(-6, 7));
                break;
            case < 6 when list.dataTotalCount >= 0:
                rig.Add(nearWindow);
                break;
            // A failed guard lets the value fall on to later cases. Unbounded data has an empty
            // Data, so 0 < 0 fails and both edits end in the default redraw.
            case < 9 when nearWindow < count:
                rig.Remove(nearWindow);
                break;
            case 9:
                list.DoScrollToTarget((ScrollTo)random.Next(7), random.Next(-2, count + 2));
                break;
            case 10:
                list.normalizedPosition = Vector2.one * random.NextSingle();
                break;
            case 11:
                (list.centerMode, list.scrollSpeed) = (random.Next(4) == 0, random.Next(1, 9));
                break;
            case 12:
                Refresh(rig, random);
                break;
            default:
                list.DrawItemAll();
                break;
        }
    }

    private static void DragToAndFro(ListRig rig, Random random)
    {
        rig.Press();
        for (int pull = 0; pull < 4; pull++)
        {
            // The second factor is -1 or 1, so one press pulls both ways.
            rig.Pull(random.Next(20, 400) * (random.Next(2) * 2 - 1));
            rig.AssertWhole();
            // A fill still in progress may leave the view open, so gaps are checked only when none
            // is running.
            if (!rig.List._isAsyncLoadingItem && rig.List.dataTotalCount != 0)
                rig.AssertNoGap();
        }

        rig.Game.Pointer.Release();
    }

    private static void Refresh(ListRig rig, Random random)
    {
        int[] counts = [-1, 0, 1, 4, 17, 200, 200, 5000];
        // New data gets new numbers, so shown items are out of date until one of the refreshes
        // below draws them again. The count of 200 is listed twice to come up twice as often.
        rig.SetCount(counts[random.Next(counts.Length)]);
        (rig.List.enableLoadAnimation, rig.List.loadCountOnce) = (random.Next(2) == 0, random.Next(3));
        if (random.Next(4) == 0)
            rig.List.RefreshSimpleScroll((RefreshTo)random.Next(2));
        else
            rig.List.DoRefreshToTarget((RefreshTo)random.Next(4), random.Next(-5, 250), (ScrollTo)random.Next(7));
    }
}

/*
 * Checks the toolbox's formatting, key, geometry, curve, time and object helpers, mostly by
 * calling them from Lua as game scripts do. Those tests boot a game with a main script that sets
 * short global names, so the calls in the test data work only after that boot. Time zone tests
 * also change process-wide state, which a disposable helper restores. The remaining tests call the
 * C# methods directly and compare objects, recorded debug lines or dates.
 */
namespace Lantern.Tests.Toolbox;

public sealed class UtilityTests
{
    private const string MainLua = "U, M, B, V = RkFramework.RkUtility, RkFramework.RkMath, RkFramework.RkBezier, Kiln.Vector3";

    /// <summary>
    /// Some rows rest on rules that are easy to miss. Curve constructors take start and end before
    /// the control points, while GetPoint takes them in path order. Result arrays count from 0, so
    /// index 1 of 4 steps is t = 0.25: the quadratic row gives x = 0.375 * 4 + 0.0625 * 8 = 2 and y
    /// = 0.375 * 8 = 3. A control point of null_v means a straight line. Curve arrays hold six
    /// numbers per key; 13 numbers make two keys, and 5 make none, which leaves a curve that
    /// returns 0.25 at 0.25.
    /// </summary>
    [Theory]
    [InlineData("U.FormatBytesToString(0)", "' 0k'")]
    [InlineData("U.FormatBytesToString(1536)", "'1k 512bytes '")]
    [InlineData("U.FormatBytesToString(2^40 + 2^20)", "'1024g 1m '")]
    [InlineData("U.MakeKey32(1, 2)", "65538")]
    [InlineData("U.GetKey64Next(U.MakeKey64(2^32 - 1, 3))", "3")]
    [InlineData("U.FilterEmoji('好😀✂!', '$0')", "'好$0$0$0!'")]
    [InlineData("U.FilterEmoji('😀', '')", "'😀'")]
    [InlineData("U.XORDecode(U.XOREncode('灯笼 ok', '钥k'), '钥k')", "'灯笼 ok'")]
    [InlineData("U.Base64Decode('QR==')", "'A'")]
    [InlineData("select(2, U.DecodeCryptKeyword(('0'):rep(36) .. 'qR==', ' ', false, true))", "'A'")]
    [InlineData("M.Float45dot(-2.5, 0)", "-3")]
    [InlineData("M.CalPlaneLineIntersectPoint(V(0, 2, 0), V(9, 1, 9), V(1, -1, 0), V(0, 5, 0))", "V(4, 1, 0)")]
    [InlineData("B.GetPoint(V(0, 0, 0), V(4, 8, 0), V(8, 0, 0), 0.25)", "V(2, 3, 0)")]
    [InlineData("B.GetPoint(V(0, 0, 0), V(0, 64, 0), V(64, 64, 0), V(64, 0, 0), 0.25)", "V(10, 36, 0)")]
    [InlineData("B.GetFirstDerivative(V(0, 0, 0), V(0, 64, 0), V(64, 64, 0), V(64, 0, 0), 0.25)", "V(72, 96, 0)")]
    [InlineData("B.New(V(0, 0, 0), V(8, 0, 0), B.null_v, V(9, 9, 9), 1):NextPos(0.5)", "V(4, 0, 0)")]
    [InlineData("B.New(V(0, 0, 0), V(8, 0, 0), V(4, 8, 0), 4):GetVerTexArr()[1]", "V(2, 3, 0)")]
    [InlineData("B.New(V(0, 0, 0), V(64, 0, 0), V(0, 64, 0), V(64, 64, 0), 4):GetVerTexArr()[1]", "V(10, 36, 0)")]
    [InlineData("B.EvalAll(V(0, 0, 0), V(8, 0, 0), V(4, 8, 0), 4)[1]", "V(2, 3, 0)")]
    [InlineData("(function() local b = B.New(V(0, 0, 0), V(8, 0, 0), V(4, 8, 0), 2); b:SetCurve({0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0}); return b:NextPos(0.5) end)()", "V(0, 0, 0)")]
    [InlineData("B.EvalAll(V(0, 0, 0), V(8, 0, 0), 4.9)[3]", "V(6, 0, 0)")]
    [InlineData("B.EvalAll(V(0, 0, 0), V(8, 0, 0), -1).Length", "0")]
    [InlineData("B.ArrayToCurve({0, 0, 0, 0, 0, 0, 1, 5, 0, 0, 0, 0, 9}).length", "2")]
    [InlineData("B.ArrayToCurve({1, 2, 3, 4, 5}):Evaluate(0.25)", "0.25")]
    public void A_script_call_gives(string call, string expected)
    {
        using var game = TestGame.Boot(MainLua);

        game.Lua($"local result = {call} assert(result == {expected}, tostring(result))");
    }

    [Fact]
    public void A_line_parallel_to_its_plane_is_a_script_error()
    {
        using var game = TestGame.Boot(MainLua);

        // The plane's normal points up and the line runs to the right, so their dot product is
        // zero.
        Assert.Contains("直线与平面平行，无交点", game.LuaError("M.CalPlaneLineIntersectPoint(V.up, V.zero, V.right, V.one)"));
    }

    [Theory]
    [InlineData("Europe/Berlin", 1704067200, "2024-01-01 01:00")]
    [InlineData("Europe/Berlin", 1719792000, "2024-07-01 01:00")] // summer time, still one hour ahead
    [InlineData("Asia/Shanghai", 0, "1970-01-01 08:00")]
    [InlineData("Asia/Shanghai", 583718400, "1988-07-01 08:00")] // the zone kept summer time in 1988
    [InlineData("UTC", 1719792000, "2024-07-01 00:00")]
    public void Local_times_keep_the_offset_of_1970_for_every_date(string zone, uint timestamp, string expected)
    {
        using var game = TestGame.Boot(MainLua);
        using var _ = new LocalZone(zone);

        game.Lua($"local t = RkFramework.RkTime.TimestampFormatLocal({timestamp}, 'yyyy-MM-dd HH:mm') assert(t == '{expected}', t)");
    }

    [Fact]
    public void Local_times_are_the_local_start_of_1970_plus_the_seconds_in_any_zone()
    {
        var start = RkTime.TimestampToLocalDateTime(0);

        Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local), start);
        foreach (uint timestamp in new uint[] { 583718400, 1719792000, uint.MaxValue })
            Assert.Equal(start.AddSeconds(timestamp), RkTime.TimestampToLocalDateTime(timestamp));
        // Milliseconds are not padded: 7 is written as .7, not .007.
        Assert.Equal("09:05:03.7-1", RkTime.LogFormat(new DateTime(2024, 1, 1, 9, 5, 3, 7), 1000));
    }

    /// <summary>Sets the process's time zone for one test and puts the caller's back.</summary>
    private sealed class LocalZone : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this captures the caller's zone
        /// before Set replaces it. Null means the variable was unset, and setting null removes it
        /// again.
        /// </summary>
        private readonly string? _saved = Environment.GetEnvironmentVariable("TZ");

        public LocalZone(string zone) => Set(zone);

        public void Dispose() => Set(_saved);

        private static void Set(string? zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // TimeZoneInfo caches the local zone, so without this the new variable could go
            // unnoticed.
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void Clones_keep_their_name_and_local_place_and_children_are_destroyed_now_or_at_the_end_of_the_frame()
    {
        using var game = TestGame.Start();
        var parent = RkUtility.NewGameObject("parent");
        parent.transform.localPosition = new Vector3(100, 0, 0);
        var child = RkUtility.NewGameObject("child", parent);
        child.transform.localPosition += Vector3.up;

        var loose = RkUtility.CloneGameObject(child);
        // The clone keeps the local position (0, 1, 0) and has no parent, so its world position is
        // the same and the parent's 100 is gone.
        Assert.Equal(("child", Vector3.up), (loose.name, loose.transform.position));

        RkUtility.CloneGameObject(child, loose);
        RkUtility.CloneGameObject(child, loose);
        RkUtility.DestroyAllChildImmediate(loose);
        // Unlike the immediate call above, this leaves the child in place until the frame ends,
        // hence a count of 1 before the step and 0 after it.
        RkUtility.DestroyAllChild(parent, false);
        Assert.Equal((0, 1), (loose.transform.childCount, parent.transform.childCount));
        game.Step();
        Assert.Equal(0, parent.transform.childCount);
    }

    [Fact]
    public void Debug_shapes_are_made_of_the_editors_lines()
    {
        using var game = TestGame.Boot(MainLua);

        game.Lua("U.UDrawGrid(2, V(0, 7, 5), V(0, 7, 0), V(3, 7, 5), V(3, 7, 0), Kiln.Color.red, 1)");
        // Cells of 2 start at the low corner and stop before passing the far one: x = 0 and 2
        // within a width of 3, then z = 0, 2 and 4 within a depth of 5. The lines are drawn at y =
        // 0 although the corners lie at 7.
        Assert.Equal(
            [(0, 0, 5), (2, 0, 5), (0, 0, 0), (0, 0, 2), (0, 0, 4)],
            DebugLines.Current.Select(line => (line.Start.x, line.Start.y, line.Start.z)));

        game.Lua("U.GizmosDrawWireCube(V.zero, V.one, Kiln.Color.red, 10) U.GizmosDrawLabel(V.zero, 'ignored')");
        // The grid's lines lie at y = 0, so this height counts just the cube's 12 edges, which the
        // last argument of 10 has raised.
        Assert.Equal(12, DebugLines.Current.Count(line => line.Start.y > 9));
    }

    [Fact]
    public void A_timed_walk_follows_its_easing_and_then_says_that_it_is_over()
    {
        using var game = TestGame.Boot(MainLua);

        game.Lua("""
            local walk = B.New(V(0, 0, 0), V(100, 0, 0), 2.5 / 60)
            walk:SetCurve({0, 1, -1, -1, 0, 0, 2, -1, -1, -1, 0, 0})
            for _, x in ipairs({60, 20, -20}) do assert(math.abs(walk:NextPos().x - x) < 0.01) end
            assert(walk:NextPos() == B.null_v)
            """);
    }
}

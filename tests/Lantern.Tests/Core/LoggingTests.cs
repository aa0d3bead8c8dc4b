/*
 * Covers the logging helpers: how values are joined, who hears the main-thread event, how spans
 * are timed, and the small text functions. Tests that log compare the lines that a TestGame
 * collected; the text functions are called directly, without a game.
 */
namespace Lantern.Tests.Core;

public class LoggingTests
{
    [Fact]
    public void Values_are_joined_and_arrays_listed()
    {
        using var game = TestGame.Start();

        RkLog.Log("a", null, 3);
        RkLog.Log(new[] { 1, 2 });

        Assert.Equal(["a3", "[ 1\n2\n ]"], game.Log.Infos);
    }

    [Fact]
    public void The_main_thread_event_hears_neither_other_threads_nor_itself()
    {
        using var game = TestGame.Start();
        // The handler logs too, so it would call itself without end if its own line raised the
        // event again.
        Log.WrittenOnMainThread += line => Log.Info($"heard {line.Text}");

        var worker = new Thread(() => Log.Info("worker"));
        worker.Start();
        // Waiting here fixes the order of the lines: the worker's comes before "main".
        worker.Join();
        Log.Info("main");

        Assert.Equal(["worker", "main", "heard main"], game.Log.Infos);
    }

    [Fact]
    public void The_watcher_records_millisecond_parts_and_skips_whole_seconds()
    {
        using var game = TestGame.Start();
        var clock = new StoppedClock();
        RkMethodWatcher.Clock = clock;

        foreach (int milliseconds in new[] { 61_234, 2000, 900 })
        {
            // A call with an empty text starts the span and the one with a text ends it. The
            // summary keeps the part below a second: 61,234 ms appears as 234, and 2000 ms leaves
            // 0 and is not listed.
            RkMethodWatcher.WatchMethodTimeUsed("load", "");
            clock.Milliseconds += milliseconds;
            RkMethodWatcher.WatchMethodTimeUsed("load", $"took {milliseconds}");
        }

        RkMethodWatcher.PrintWatchMsg("load");

        Assert.Equal(
            ["load | 1m 1s 234ms | took 61234", "load | 0m 0s 900ms | took 900", "load\n900ms | took 900\n234ms | took 61234\n"],
            game.Log.Warnings);
    }

    [Fact]
    public void The_text_helpers_cut_compare_and_read_colours()
    {
        Assert.Equal(("a/b", "abc"), (RkString.StringDelLastSection("a/b/c", "/"), RkString.StringDelLastSection("abc", "/")));
        Assert.Equal((true, false), (RkString.StringSameWith("Abc", "abc", true), RkString.StringSameWith("abcd", "abc", true)));
        // The last two digits are the opacity: 80 in hexadecimal is 128, of 255. Six digits give
        // the clear colour, while eight with a wrong character throw.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), RkString.HexStringToColor("FF000080"));
        Assert.Equal(Color.clear, RkString.HexStringToColor("FF0000"));
        Assert.Throws<FormatException>(() => RkString.HexStringToColor("FF0000ZZ"));
    }

    private sealed class StoppedClock : TimeProvider
    {
        public long Milliseconds { get; set; }

        /// <summary>
        /// A thousand ticks a second make one tick a millisecond, so the timestamp is simply
        /// Milliseconds.
        /// </summary>
        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => Milliseconds;
    }
}

/*
 * Checks the bridge manager in its three roles: passing messages from Java to a Lua table,
 * relaying log lines to that table or to a message box, and writing crash reports. The Listener
 * script binds a table that collects what it receives in heard, and Heard reads it back. Log lines
 * are relayed only after DoEnableLogCallback, and reports are written only after DoEnableVigil.
 * Expected errors are taken from the game's log at the end of a test.
 */
using System.Reflection;

namespace Lantern.Tests.Platform;

public class BridgeManagerTests
{
    /// <summary>
    /// The handler stores false instead of the message if it is called with another self, so a
    /// wrong receiver shows up in the collected list.
    /// </summary>
    private const string Listener = """
        Manager, heard = RkFramework.RkBridgeManager, {}
        listener = { KilnOnBridgeMessage = function(self, message) table.insert(heard, self == listener and message) end }
        Manager.BindLua_LBridgeManager(listener, "m8tor")
        """;

    /// <summary>
    /// The path is worked out at each use, so it follows the persistent folder of the game that is
    /// running.
    /// </summary>
    private static string CrashFolderPath => $"{Application.persistentFolder}/crashes";

    [Fact]
    public void Messages_from_any_thread_reach_the_bound_table_in_order_in_the_next_frame()
    {
        using var game = TestGame.Boot(Listener);
        // Binding the same table a second time must not deliver messages twice.
        game.Lua("Manager.BindLua_LBridgeManager(listener, 'm8tor')");
        var sender = new Thread(() => Array.ForEach(["登录", "", "paid"], Send));
        sender.Start();
        sender.Join();
        // The sending thread has finished, yet nothing has arrived: messages wait for the next
        // step, which hands them over in order.
        Assert.Empty(Heard(game));

        game.Step();
        // Binding nil drops the table and sets the current SDK to "dev", whatever channel is
        // passed. The message sent afterwards is lost without a warning; the single warning
        // belongs to the empty text.
        game.Lua("assert(not Manager.IsNowSdkDev()); Manager.BindLua_LBridgeManager(nil, 'm8tor')");
        Send("unheard");
        game.Step();

        Assert.Equal(["登录", "paid"], Heard(game));
        Assert.Equal(["null sdk call back message"], game.Log.Warnings);
        Assert.Equal("dev", RkBridgeManager.mCurrentSdk);

        static void Send(string text) => Java.SendMessage("RootGame", "OnBridgeMessage", text);
    }

    [Fact]
    public void The_relay_passes_each_line_once_from_when_the_table_has_a_function_until_it_is_switched_off()
    {
        using var game = TestGame.Boot(Listener);

        // Switching on twice must still give each line once. The handler is added only after "too
        // early" was logged, so it has to be looked up for each line and not just at the start.
        game.Lua("""
            Manager.DoEnableLogCallback(true)
            Manager.DoEnableLogCallback(true)
            Kiln.Log.Info("too early")
            function listener:KilnOnLogMessage(text, kind)
                table.insert(heard, kind == Kiln.LogType.Error and text .. "!" or text)
            end
            Kiln.Log.Info("y")
            coroutine.wrap(function() Kiln.Log.Warning("w") end)()
            Kiln.Log.Error("x")
            """);
        Loop.Guard(() => throw new InvalidOperationException("z"));
        game.Lua("Manager.DoEnableLogCallback(false); Kiln.Log.Info('too late')");

        string[] heard = Heard(game);
        // The last entry is left out because its stack trace varies; it is checked by its
        // beginning alone.
        Assert.Equal(["Log | y", "Warning | w", "Error | x\n!"], heard[..^1]);
        Assert.StartsWith("Exception | InvalidOperationException: z\n   at ", heard[^1]);
        Assert.Equal(2, game.Log.TakeErrors().Length);
    }

    [Fact]
    public void A_script_that_logs_and_fails_inside_the_relay_is_not_called_again_for_that()
    {
        using var game = TestGame.Boot(Listener);

        // The handler both prints and fails. Neither may come back to it as a new line, or it
        // would call itself without end, and its failure on "a" must not keep "b" away.
        game.Lua("""
            function listener:KilnOnLogMessage(text)
                table.insert(heard, text)
                print("inside")
                error("broken relay")
            end
            Manager.DoEnableLogCallback(true)
            Kiln.Log.Info("a")
            Kiln.Log.Info("b")
            Manager.DoEnableLogCallback(false)
            """);

        Assert.Equal(["Log | a", "Log | b"], Heard(game));
        game.Log.ExpectError("broken relay");
    }

    [Theory]
    [InlineData(PlatformKind.Android, 1)]
    [InlineData(PlatformKind.Editor, 0)]
    public void With_platformErr_an_error_opens_a_message_box_outside_the_editor(PlatformKind platform, int boxes)
    {
        var bridge = new RecordingJavaClass();
        using var game = TestGame.Boot("RkFramework.RkBridgeManager.DoEnableLogCallback(true)", platform, bridge.Connect);

        // The first error comes before platformErr is set and the warning is no error, so only 'x'
        // may open a box.
        game.Lua("Kiln.Log.Error('quiet'); RkFramework.RkMain.platformErr = true; Kiln.Log.Warning('w'); Kiln.Log.Error('x')");

        Assert.Equal(Enumerable.Repeat("Void MessageBox('Error | x\n', 'Error', False)", boxes), bridge.Calls);
        game.Log.TakeErrors();
    }

    [Fact]
    public void A_crash_report_holds_the_error_its_stack_the_user_and_the_recent_lines()
    {
        using var game = TestGame.Boot(Listener, configure: new RecordingJavaClass { TextAnswer = "store" }.Connect);
        // The id is set before the service is switched on, so that the report can carry it.
        RkMain.Instance!.crashAppId = "12ab34cd56";
        // What is logged before the service starts makes no report. The second DoEnableVigil is
        // ignored together with its debug flag, hence the single warning with False.
        game.Lua("""
            Manager.ReportLog("too", "early")
            Kiln.Log.Error("before the service")
            Manager.DoEnableVigil(true, false)
            Manager.DoEnableVigil(true, true)
            Manager.SetUserId("玩家7")
            RkFramework.RkGameBridge.ReportUserData("level", "12")
            UpdateBeat:Add(function() error("each frame") end)
            """);

        game.Step(5);

        // The same error is raised in each of the five frames, but it may leave only one file.
        string report = File.ReadAllText(Assert.Single(Directory.GetFiles(CrashFolderPath)));
        Assert.All(
            ["App: 12ab34cd56", "Channel: store", "User: 玩家7", "each frame", "stack traceback", "Warning: level | 12"],
            part => Assert.Contains(part, report));
        Assert.DoesNotContain("early", report);
        Assert.Equal(["RkVigil | debug = False"], game.Log.Warnings);
        game.Log.TakeErrors();
    }

    [Fact]
    public void The_crash_folder_keeps_only_the_newest_reports()
    {
        using var game = TestGame.Boot("RkFramework.RkBridgeManager.DoEnableVigil(true, false)");

        game.Lua("for i = 1, 30 do Kiln.Log.Error('fault ' .. i) end");

        // The file names sort by age in ordinal order, so the last report is the newest.
        string[] reports = [.. Directory.GetFiles(CrashFolderPath).Order(StringComparer.Ordinal).Select(File.ReadAllText)];
        Assert.Equal(CrashFolder.KeptReports, reports.Length);
        Assert.Contains("\nError: fault 30\n", reports[^1]);
        game.Log.TakeErrors();
    }

    [Fact]
    public void A_line_that_is_cut_inside_an_emoji_spoils_no_report()
    {
        using var game = TestGame.Boot("RkFramework.RkBridgeManager.DoEnableVigil(true, false)");

        // Each emoji takes two UTF-16 units, and the leading "a" puts its first half at an odd
        // index. A cut at an even length therefore splits a pair, and the report must still be
        // written.
        Log.Info("a" + string.Concat(Enumerable.Repeat("🏮", 2000)));
        Loop.Guard(() => throw new InvalidOperationException("after the chat"));

        Assert.Contains("a🏮", File.ReadAllText(Assert.Single(Directory.GetFiles(CrashFolderPath))));
        game.Log.ExpectError("after the chat");
    }

    [Fact]
    public void A_missing_plug_in_is_logged_and_the_set_up_goes_on_in_its_order()
    {
        // The proxy object implements ICrashReporter and also derives from ServiceWithoutPlugIn,
        // which allows the cast that reads Calls below.
        var service = DispatchProxy.Create<ICrashReporter, ServiceWithoutPlugIn>();
        using var game = TestGame.Boot(configure: machine => machine with { CrashReporter = service });

        game.Lua("RkFramework.RkBridgeManager.DoEnableVigil(true, true)");

        game.Log.ExpectError("com.example.CrashPlugIn");
        // ConfirmPlugIn throws, yet the calls after it must still be made. Arguments that are null
        // or empty both appear as nothing between the commas.
        Assert.Equal(
            "Configure(, , , 10) set_IsDebugMode(True) ConfirmPlugIn() Initialize(0000000000) CaptureExceptions() "
            + "set_AutoReportLevel(Error) set_QuitsAfterCrash(False)",
            string.Join(' ', ((ServiceWithoutPlugIn)service).Calls));
    }

    private static string[] Heard(TestGame game) => game.Lua<string[]>("return heard");

    public class ServiceWithoutPlugIn : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        protected override object? Invoke(MethodInfo? method, object?[]? arguments)
        {
            // A bool cannot be made from null, so these members answer false. They return before
            // the recording and are therefore missing from Calls.
            if (method!.ReturnType == typeof(bool))
                return false;

            Calls.Add($"{method.Name}({string.Join(", ", arguments!)})");
            return method.Name == nameof(ICrashReporter.ConfirmPlugIn)
                ? throw new TypeLoadException("com.example.CrashPlugIn")
                : null;
        }
    }
}

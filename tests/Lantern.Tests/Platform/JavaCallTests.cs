namespace Lantern.Tests.Platform;

public class JavaCallTests
{
    /// <summary>
    /// These are Lua globals, so later chunks of the same game can use the short names.
    /// </summary>
    private const string Aliases = "Bridge, Manager = RkFramework.RkGameBridge, RkFramework.RkBridgeManager";

    /// <summary>A script's call, and what Java must receive.</summary>
    private static readonly (string Script, string Java)[] Contract =
    [
        .. new[]
        {
            "GetPfTitle()", "GetUUID()", "GetDeviceInfo()", "GetPreferredLanguage()", "GetDiskSpaceFreeSize('a')",
            "GetMacAddress()", "GetDeviceDisplayRect()", "GetImei()", "GetAppName()", "GetVersionName()", "GetPackageName()",
        }.Select(call => (call, $"String {call}")),
        .. new[] { "GetCurrentApiVersion()", "GetNetworkState()", "GetKilnPlayerViewHeight()", "GetVersionCode()" }
            .Select(call => (call, $"Int32 {call}")),
        .. new[] { "IsAssetFileExist('a')", "CheckPermissionCode(1)", "CheckPermission('a')", "OpenAppStore('a', 'b')" }
            .Select(call => (call, $"Boolean {call}")),
        .. new[]
        {
            "ReportUserData('a', 'b')", "WebViewDestroy()", "WebViewSetMargins(1, 2, 3, 4)", "WebViewLoadUrl('a')",
            "SetLocalNotification(1, 'a', 'b', 2)", "SetRepeatLocalNotification(1, 'a', 'b', 2, 3)", "RemoveLocalNotification(1)",
            "RemoveAllLocalNotifications()", "SavePngToPhoto('a', 'b', 'c')", "ShowToast('a')",
        }.Select(call => (call, $"Void {call}")),
        ("OnBackPressed()", "Void onBackPressed()"),
        ("MessageBox('a', 'b', true, false)", "Void MessageBox('a', 'b', True)"),
        ("WebViewCreate()", "Void WebViewCreate(); Void WebViewSetVisibility(True)"),
        ("WebViewSetVisibility(false)", "Void WebViewSetVisibility(False)"),
        ("NotchFit('a')", "Void OnNotchFit('a')"),
        ("NotchFitUnUse()", "Void OnNotchFitUnUse()"),
        ("ShowSplash(1)", "Void DoShowSplash(1)"),
        ("SaveVideoToPhoto('a', 'b', 'c')", "Void SaveVideoFile('a', 'b', 'c')"),
    ];

    /// <summary>
    /// xUnit makes a new instance for each test case, so the recorded calls start empty.
    /// </summary>
    private readonly RecordingJavaClass _bridge = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_operation_makes_its_java_call_or_without_the_class_gives_the_neutral_value(bool hasClass)
    {
        using var game = TestGame.Boot(Aliases, configure: hasClass ? _bridge.Connect : null);

        foreach (var (script, java) in Contract)
        {
            // The recorder is shared by the whole loop, so the calls of the previous entry have to
            // go first.
            _bridge.Calls.Clear();
            // The inner parentheses cut the result to exactly one value. A call that returns
            // nothing then gives nil and the text "nil", whereas tostring without an argument
            // would raise an error.
            string result = game.Lua<string>($"return tostring((Bridge.{script}))");

            Assert.Equal(hasClass ? java : "", string.Join("; ", _bridge.Calls));
            // The first letter of the expected Java text is that of its return type: String,
            // Int32, Boolean or Void. It selects what the recorder answers and what the script
            // gets when there is no class.
            var (answer, neutral) = java[0] switch
            {
                'S' => ("text", ""),
                'I' => ("7", "0"),
                'B' => ("true", "false"),
                _ => ("nil", "nil"),
            };
            Assert.Equal(hasClass ? answer : neutral, result);
        }
    }

    [Theory]
    [InlineData("m8tor", "platform.m8tor.android.m8torLanternActivity")]
    [InlineData("", "com.lantern.android.CCLanternActivity")]
    public void Sdk_calls_go_for_good_to_the_activity_of_the_channel_at_the_first_call(string channel, string className)
    {
        var activity = new RecordingJavaClass(className);
        using var game = TestGame.Boot(Aliases, configure: activity.Connect);

        // The channel arrives as the chunk's argument. The first call settles the activity, so
        // binding "other" afterwards must not redirect the calls that follow. An empty argument or
        // a nil method name is stopped before Java: it logs an error and gives -1 or an empty
        // text.
        game.Lua("""
            Manager.BindLua_LBridgeManager({}, ...)
            Bridge.CallSdkStatic("Login", "a")
            Manager.BindLua_LBridgeManager({}, "other")
            assert(Bridge.CallIntSdkStatic("Age", "b") == 7 and Bridge.CallBoolSdkStatic("Paid", "c"))
            assert(Bridge.CallStringSdkStatic("Name", "d") == "text")
            assert(Bridge.CallIntSdkStatic("Age", "") == -1 and Bridge.CallStringSdkStatic(nil, "e") == "")
            """, channel);

        Assert.Equal(["Void Login('a')", "Int32 Age('b')", "Boolean Paid('c')", "String Name('d')"], activity.Calls);
        Assert.Equal(["error CallSdkStatic | Age | ", "error CallSdkStatic |  | e"], game.Log.TakeErrors());
    }

    [Fact]
    public void What_java_lacks_or_throws_is_an_error_in_the_script()
    {
        using var game = TestGame.Boot(Aliases, configure: machine => machine with { JavaClasses = [new FaultyBridge()] });

        // The bridge class is present here, so its faults reach the script as errors instead of
        // neutral values. No activity is registered, which makes the SDK call fail by class name.
        Assert.Contains("no permission", game.LuaError("Bridge.GetImei()"));
        Assert.Contains("has no method Int32 GetVersionCode()", game.LuaError("Bridge.GetVersionCode()"));
        Assert.Contains("no Java class com.lantern.android.CCLanternActivity", game.LuaError("Bridge.CallSdkStatic('a', 'b')"));
    }

    [Fact]
    public void The_memory_text_is_parsed_when_it_has_four_figures()
    {
        using var game = TestGame.Boot(Aliases, configure: _bridge.Connect);

        // The first text has five figures: 2048.9 is cut to 2048 and the fifth is left over. The
        // second has too few, so the text is stored but the four numbers keep their earlier
        // values.
        foreach (string text in new[] { "2048.9,512,256,300,1", "1,2" })
        {
            _bridge.TextAnswer = text;
            game.Lua("Bridge.GetMemoryStatus()");
            Assert.Equal(
                (text, 2048, 512, 256, 300),
                (RkGameBridge.GameMemoryString, RkGameBridge.sysMemTotal, RkGameBridge.sysMemLeft, RkGameBridge.sysMemNeedHold,
                    RkGameBridge.sysMemApp));
        }

        // With four parts the text is parsed, and a part that is no number becomes an error that
        // names it.
        _bridge.TextAnswer = "1,2,many,4";
        Assert.Contains("many", game.LuaError("Bridge.GetMemoryStatus()"));
    }

    [Fact]
    public void The_engines_counters_follow_what_is_allocated()
    {
        using var game = TestGame.Boot(Aliases);
        // At four bytes a pixel this is 1.5 MB, which the counter gives as 1 in whole megabytes.
        var texture = new PixelTexture(768, 512);
        texture.Prepare();
        var ballast = new byte[64 << 20];

        game.Lua("Bridge.CheckProfileMemory()");
        Assert.Equal(1, RkGameBridge.kilnGfxAllocatedMen);
        // The heap in use must hold at least the 64 MB array and cannot exceed the whole heap.
        Assert.InRange(RkGameBridge.kilnLoamHeapUsed, ballast.Length >> 20, RkGameBridge.kilnLoamHeap);
        Assert.InRange(RkGameBridge.kilnMemAllocated, 1, RkGameBridge.kilnMemReserved);

        EngineObject.DestroyImmediate(texture);
        Assert.Equal(0, MemoryUse.Measure().Graphics);
        // Without this the collector could free the array before the counters are read, as nothing
        // else uses its contents.
        GC.KeepAlive(ballast);
    }

    [Fact]
    public void A_manager_that_fails_is_named_in_a_message_box_and_the_scripts_never_start()
    {
        using var game = TestGame.Start(PlatformKind.Editor, _bridge.Connect);
        game.WriteScript("main.lua", "print('main')");
        // The audio manager needs this object. It is destroyed at once, before the first step
        // starts the managers, so that their set-up fails.
        EngineObject.DestroyImmediate(game.AddBootObjects().transform.Find("RootMedia")!.gameObject);

        game.Step();

        Assert.Equal(
            [
                "Void MessageBox('error | RkAudioManager.DoInit', 'Error', False)",
                "Void MessageBox('Failed | DoInitStartManager', 'Error', False)",
            ],
            _bridge.Calls);
        // The warnings are the same boxes again, with text and title run together.
        Assert.Equal(["error | RkAudioManager.DoInitError", "Failed | DoInitStartManagerError"], game.Log.Warnings);
        Assert.Collection(
            game.Log.TakeErrors(),
            why => Assert.Contains("RootMedia/RootAudio", why),
            end => Assert.Equal("Error BootUpGame.\n", end));
        // The Lua manager does exist by then, so it is the failed boot that keeps main.lua from
        // running.
        Assert.True(RkMain.HasBootFailed && RkLuaManager.Instance != null);
        Assert.DoesNotContain("main", game.Log.Infos);
    }

    [Fact]
    public void The_back_key_reaches_java_before_the_scripts()
    {
        using var game = TestGame.Boot(Aliases, configure: _bridge.Connect);
        game.Lua("RkFramework.RkLuaManager.BindLua_LGameInterface({ OnBackPressed = function() Bridge.ShowToast('Lua') end })");

        game.Keyboard.Press(Key.Escape);

        // Both sides end in the same recorder, so the order of its list shows that Java was asked
        // first.
        Assert.Equal(["Void onBackPressed()", "Void ShowToast('Lua')"], _bridge.Calls);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void The_desktop_answers_what_it_knows_and_mentions_the_rest_once(PlatformKind platform)
    {
        using var game = TestGame.Play(
            new TestProject(Aliases) { ["project.json"] = """{ "appVer": "1.2.3" }""", ["Extra/a.txt"] = "a" },
            platform, machine => machine with { JavaClasses = [new DesktopBridge(showBox: null), new DesktopActivity()] });

        // The whole contract runs twice, so an operation mentioned at each call would appear twice
        // in the list below.
        foreach (var (script, _) in Contract.Concat(Contract))
            game.Lua($"Bridge.{script}");
        // Version 1.2.3 becomes 1 * 10000 + 2 * 100 + 3 = 10203. Assets are looked up in the Extra
        // folder, where only a.txt exists, and a path that leads out of it counts as absent.
        game.Lua("""
            Bridge.GetMemoryStatus()
            assert(Bridge.sysMemTotal >= Bridge.sysMemLeft and Bridge.sysMemLeft > 0 and Bridge.sysMemApp > 0)
            assert(tonumber(Bridge.GetDiskSpaceFreeSize("")) > 0)
            assert(#Bridge.GetUUID() == 36 and Bridge.GetUUID() == Bridge.GetUUID())
            assert(Bridge.GetVersionName() == "1.2.3" and Bridge.GetVersionCode() == 10203)
            assert(Bridge.GetPreferredLanguage() == "zh-CN")
            assert(Bridge.IsAssetFileExist("a.txt") and not Bridge.IsAssetFileExist("b.txt"))
            assert(not Bridge.IsAssetFileExist("../Data/a.txt"))
            assert(Bridge.GetImei() == "" and Bridge.CallIntSdkStatic("Age", "secret") == 0)
            """);

        // The fourth word of such a line is the name of the Java method. "Age" is among them
        // because the SDK call above goes to the desktop activity.
        string[] phoneOnly = [.. game.Log.Infos.Where(line => line.Contains("needs a phone")).Select(line => line.Split(' ')[3])];
        Assert.Equal(
            "Age CheckPermission CheckPermissionCode DoShowSplash GetCurrentApiVersion GetImei OnNotchFit OnNotchFitUnUse "
            + "OpenAppStore RemoveAllLocalNotifications RemoveLocalNotification ReportUserData SavePngToPhoto SaveVideoFile "
            + "SetLocalNotification SetRepeatLocalNotification ShowToast WebViewCreate WebViewDestroy WebViewLoadUrl "
            + "WebViewSetMargins WebViewSetVisibility",
            string.Join(' ', phoneOnly.Order(StringComparer.Ordinal)));
        // Without a function to show a box, its title and text go to the log.
        Assert.Contains("Message box \"b\": a", game.Log.Infos);
    }

    /// <summary>
    /// It takes the name of the bridge class, so the game's bridge calls land here.
    /// </summary>
    private sealed class FaultyBridge() : JavaClass(RkBridgeAndroid.BridgeClass)
    {
        public static string GetImei() => throw new InvalidOperationException("no permission");

        /// <summary>
        /// It returns a text where the bridge asks for an Int32. The return type is part of the
        /// search, so the method counts as missing.
        /// </summary>
        public static string GetVersionCode() => "1";
    }
}

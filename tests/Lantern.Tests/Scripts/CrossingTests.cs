/*
 * Plays a table of one-line Lua snippets and compares the text each one shows with the text
 * expected of it. Cases holds the pairs, Played takes the snippets alone, and the two lazy fields
 * each hold the texts of one complete run. The theory receives only a number and uses it as the
 * index into all three arrays, so order is what ties a snippet to its results. The static fields
 * build on one another from top to bottom and must keep that order. To cover another conversion,
 * add a pair to Cases; the numbers follow from its length.
 */
namespace Lantern.Tests.Scripts;

/// <summary>
/// How values cross into members and back, through the classes that games use, in the program as it ships as well as under
/// the test runner. The shipped program is compiled ahead of time and trimmed: a generic class over a value type has code
/// only where something named it, and a class of the class library keeps only what trimming kept. So every case runs in both,
/// in one packed game each, and must read the same in both.
/// </summary>
public class CrossingTests
{
    private const string Writer = "local w = RkFramework.RkStreamWriter.New() ";
    /// <summary>
    /// Works only after Writer, whose w it uses, and after the last write, since it takes the bytes
    /// at that point. Reads must follow the order and widths of the writes. Reading in smaller
    /// steps shows the layout: '灯' is U+706F and comes back as the bytes 111 and 112, which are
    /// 0x6F and 0x70, so the low byte is first; WriteChar(65) gives 65 and 0.
    /// </summary>
    private const string ReadBack = "local r = RkFramework.RkStreamReader.New(w:StreamToBytes()) ";
    /// <summary>
    /// Shortens the class to U. The expected keys follow from the first value filling the upper
    /// half: MakeKey32(1.9, 2.9) cuts to 1 and 2 and gives 1 * 65536 + 2 = 65538, and
    /// MakeKey32(7LL, 9ULL) gives 458761. MakeKey64(1, 2) is 4294967298 and stays a plain number,
    /// but MakeKey64(0xFFFFFFFF, 1) lies beyond 2^53 and so is shown with ULL.
    /// </summary>
    private const string Utility = "local U = RkFramework.RkUtility ";
    /// <summary>
    /// Gives the manager through which a snippet calls a Lua function by name, so that values go
    /// from Lua to C# and back twice. The results arrive as one list counted from 0. With
    /// select('#', 1, nil, 'x') the list has 1 item, and that item is 3, so a nil between other
    /// arguments must still be counted. A name that does not exist gives nil.
    /// </summary>
    private const string Lua = "local Lua = RkFramework.RkLuaManager.Instance ";
    /// <summary>
    /// Builds a parent with t at index 0 and u at index 1. The second child is needed, because an
    /// only child has no other index to move to. Loops of 300 rounds are long enough for LuaJIT to
    /// compile them, so the compiled path is tested beside the interpreted one. With i % 2 the last
    /// round sets 300 % 2 = 0. Where the argument turns bad at round 250, the error must read just
    /// as it does when the first call is wrong.
    /// </summary>
    private const string Family = "local parent = Kiln.GameObject.New('parent').transform "
        + "local t = Kiln.GameObject.New('t').transform t:SetParent(parent) Kiln.GameObject.New('u').transform:SetParent(parent) ";
    /// <summary>
    /// An expression and not a statement, so it has no trailing space and can stand as an argument
    /// inside Invoke(...). Its place in an interpolated string is why the Lua table beside it is
    /// written with doubled braces. Asking for a RectTransform makes that the object's transform,
    /// as the case that shows x (Kiln.UI.RectTransform) confirms.
    /// </summary>
    private const string Item = "Kiln.GameObject.New('i', typeof(Kiln.UI.RectTransform)).transform";

    /// <summary>
    /// Shown is the whole text: results are joined by single spaces, nil is written out, and a
    /// failure starts with "error: " and runs to the end of its message. Raw strings lose the
    /// indentation of their closing quotes, so only the deeper indents belong to the message.
    /// Integers cut towards zero, so Vector2Int(1.7, -2.2) shows (1, -2), but Color32 fields clamp,
    /// so 300 and -1 show as FF and 00. Collections count from 0 as objects and from 1 after
    /// ToTable, so list[0] and list:ToTable()[1] are the same item.
    /// </summary>
    private static readonly (string Source, string Shown)[] Cases =
    [
        // Whole numbers of every size, and their ranges.
        (Writer + "w:WriteByte(255.9) w:WriteInt32(-2147483648) w:WriteUInt32(bit.bnot(0)) w:WriteUInt32(2^32 - 1) " + ReadBack
            + "return r:ReadByte(), r:ReadInt32(), r:ReadUInt32(), r:ReadUInt32()", "255 -2147483648 4294967295 4294967295"),
        (Utility + "return U.MakeKey32(1.9, 2.9), U.GetKey32First(bit.bnot(0)), U.GetKey32Next(-1)", "65538 65535 65535"),
        (Writer + "w:WriteByte(256)", """
            error: case:1: invalid arguments to method: RkFramework.RkStream.WriteByte
              takes rkStream:WriteByte(v: integer)
              given (self: RkFramework.RkStreamWriter, number)
              argument 1: System.Byte from -128 to 255 expected, got 256
            """),
        (Utility + "return U.MakeKey32(0/0, 1)", """
            error: case:1: invalid arguments to method: RkFramework.RkUtility.MakeKey32
              takes RkUtility.MakeKey32(v1: integer, v2: integer): integer
              given (number, number)
              argument 1: System.UInt16 from -32768 to 65535 expected, got NaN
            """),
        (Family + "for i = 1, 300 do t:SetSiblingIndex(i % 2) end return t:GetSiblingIndex()", "0"),
        (Family + "for i = 1, 300 do t:SetSiblingIndex(i < 250 and 0 or 2^40) end", """
            error: case:1: invalid arguments to method: Kiln.Transform.SetSiblingIndex
              takes transform:SetSiblingIndex(index: integer)
              given (self: Kiln.Transform, number)
              argument 1: System.Int32 from -2147483648 to 2147483647 expected, got 1099511627776
            """),

        // 64-bit integers, which cross as LuaJIT's own beyond 2^53, and may come as decimal text.
        (Utility + "return U.FormatBytesToString(1024LL), U.FormatBytesToString(1536ULL), U.FormatBytesToString(2LL^40)",
            "1k  1k 512bytes  1024g "),
        (Utility + "return U.FormatBytesToString('1048576'), U.FormatBytesToString(2^53)", "1m  8388608g "),
        (Family + "t:SetSiblingIndex(1LL) local first = t:GetSiblingIndex() t:SetSiblingIndex(0ULL) "
            + "return first, t:GetSiblingIndex()", "1 0"),
        (Family + "for i = 1, 300 do t:SetSiblingIndex(i % 2 == 0 and 1LL or 0ULL) end return t:GetSiblingIndex()", "1"),
        (Utility + "return U.GetKey64First(0xFFFFFFFF00000001ULL), U.GetKey64Next(0xFFFFFFFF00000001ULL), "
            + "U.GetKey64First(2LL^60), U.MakeKey32(7LL, 9ULL)", "4294967295 1 268435456 458761"),
        (Utility + "return U.MakeKey64(0xFFFFFFFF, 1), U.MakeKey64(1, 2), U.GetKey64(U.MakeKey64(7, 9))",
            "18446744069414584321ULL 4294967298 7 9"),
        (Writer + "w:WriteInt64(-2LL^62) w:WriteUInt64(-1ULL) w:WriteInt64('-9223372036854775808') w:WriteUInt64(2^63) "
            + "w:WriteInt64(-5) " + ReadBack + "return r:ReadInt64(), r:ReadUInt64(), r:ReadInt64(), r:ReadUInt64(), r:ReadInt64()",
            "-4611686018427387904LL 18446744073709551615ULL -9223372036854775808LL 9223372036854775808ULL -5"),
        (Utility + "return U.MakeKey32(70000LL, 0)", """
            error: case:1: invalid arguments to method: RkFramework.RkUtility.MakeKey32
              takes RkUtility.MakeKey32(v1: integer, v2: integer): integer
              given (cdata, number)
              argument 1: System.UInt16 from -32768 to 65535 expected, got 70000LL
            """),
        (Writer + "w:WriteInt64(2^63)", """
            error: case:1: invalid arguments to method: RkFramework.RkStream.WriteInt64
              takes rkStream:WriteInt64(v: integer)
              given (self: RkFramework.RkStreamWriter, number)
              argument 1: System.Int64 from -9223372036854775808 to 9223372036854775807 expected, got 9.223372036854776E+18
            """),
        (Family + "t:SetSiblingIndex(ffi.new('int[4]'))", """
            error: case:1: invalid arguments to method: Kiln.Transform.SetSiblingIndex
              takes transform:SetSiblingIndex(index: integer)
              given (self: Kiln.Transform, cdata)
            """),
        (Family + "for i = 1, 300 do t:SetSiblingIndex(i < 250 and 0 or ffi.new('int[4]')) end", """
            error: case:1: invalid arguments to method: Kiln.Transform.SetSiblingIndex
              takes transform:SetSiblingIndex(index: integer)
              given (self: Kiln.Transform, cdata)
            """),

        // Characters, text and bytes.
        (Writer + "w:WriteChar('灯') w:WriteChar(65) w:WriteChars('ab') w:WriteString('五') " + ReadBack
            + "return r:ReadByte(), r:ReadByte(), r:ReadByte(), r:ReadByte(), #r:ReadChars(2), r:ReadString()",
            "111 112 65 0 2 五"),
        ("local Md5 = RkFramework.RkMd5 "
            + "return Md5.md5FromString('灯'), Md5.md5Compare('\\255', '\\255'), #Md5.md5FromBytesToBytes('\\255')",
            "7ccb13782a11837296a1789558c80a57 true 16"),
        (Utility + "return #U.StringListEmpty, type(U.XOREncode('abc', 'k')), U.XORDecode(U.XOREncode('abc', 'k'), 'k')",
            "0 string abc"),

        // Enumerations.
        ("local Mode = RkFramework.RkResMode "
            + "return Mode.IntToEnum(3), Mode.Data:ToInt(), Mode.IntToEnum(3) == Mode.Data, Mode.Res", "Data 3 true Res"),
        (Writer + "w:WriteInt32(7) w:Seek(0, 0) local origin = w:IntToSeekOrigin(2) w:Seek(0, origin) "
            + "return w:GetPosition(), origin, origin:ToInt()", "4 End 2"),
        ("return RkFramework.RkResMode.IntToEnum(2^40)",
            "error: case:1: RkFramework.RkResMode: System.Int32 from -2147483648 to 2147483647 expected, got 1099511627776"),

        // Vectors, colours and rectangles: tables with the fields, or plain tables that stand for them.
        ("local v = Kiln.Vector3(3, 4, 0) return v.magnitude, v + Kiln.Vector3(1, 1, 1), -v * 2, v == Kiln.Vector3(3, 4)",
            "5 (4, 5, 1) (-6, -8, -0) true"),
        ("local go = Kiln.GameObject.New() go.transform.localPosition = {1, 2, 3} local a = go.transform.localPosition "
            + "go.transform.localPosition = {x = 4, y = 5} a.x = 9 return a, go.transform.localPosition", "(9, 2, 3) (4, 5, 0)"),
        ("local t = Kiln.GameObject.New().transform for i = 1, 300 do t.localPosition = Kiln.Vector3(i, 0, 0) end "
            + "return t.localPosition", "(300, 0, 0)"),
        ("local s = Kiln.GameObject.New():AddComponent(typeof(Kiln.SpriteRenderer)) s.color = {r = 1, g = 0.5, b = 0} "
            + "local c = Kiln.Color32(1, 2, 3, 4) c.r = 300 c.g = -1 return s.color, c", "RGBA(1, 0.5, 0, 1) #FF000304"),
        ("local sprite = Kiln.Sprite.Create(Kiln.PixelTexture.white, {x = 0, y = 0, width = 1, height = 1}, {0.5, 0.5}, 1) "
            + "return sprite.rect.width, Kiln.Rect(0, 0, 2, 3).xMax", "1 2"),

        ("local v = Kiln.Vector2Int(1.7, -2.2) return v, Kiln.Vector3(1, 2), Kiln.Keyframe(1, 2).inTangent", "(1, -2) (1, 2, 0) 0"),
        ("local q = Kiln.Quaternion.Euler(0, 0, 90) return q == Kiln.Quaternion.Euler({0, 0, 90}), "
            + "math.floor((q * Kiln.Vector3(2, 0, 0)).y + 0.5), Kiln.Color(1, 1, 1) * 0.5, Kiln.Color(1, 0.5, 1) * Kiln.Color(0.5, 1, 1)",
            "true 2 RGBA(0.5, 0.5, 0.5, 0.5) RGBA(0.5, 0.5, 1, 1)"),

        // A value or nil.
        ("local g = Ravelin.GridSettings.New() g.fixedRowOrColumnCount = 3.5 g.itemSize = {1, 2} "
            + "g.padding = Kiln.UI.Padding(1, 2, 3, 4) local count, size, left = g.fixedRowOrColumnCount, g.itemSize, g.padding.left "
            + "g.itemSize = nil "
            + "return count, size, left, g.itemSize, g.itemPadding", "3 (1, 2) 1 nil nil"),

        // Any other struct: an object that holds a copy.
        ("local k = Kiln.Keyframe(1, 2) local copy = k k.value = 5 local curve = Kiln.Curve.New(k, Kiln.Keyframe(2, 3)) "
            + "return copy.value, #curve.keys, curve.keys[0].value, curve[1].time, curve:Evaluate(1)", "5 2 5 2 5"),

        // Delegates made from script functions, over values of every kind, and events.
        ("local n = 0 local d = RkFramework.RkDebugManager.OnUpdate(function(t) n = n + t.k end, {k = 2}) d:Invoke() d() "
            + "return n", "4"),
        ("local got return RkFramework.RkDeviceFps.OnDeviceFps(function(a, b, c) got = a + b + c end):Invoke(30, 2, 1), got",
            "nil 33"),
        ("return RkFramework.RkVext_InputField.OnValidateInput(function(text, at, added) return added + at end)"
            + ":Invoke('ab', 1, 'b')", "99"),
        ("local got RkFramework.RkSimpleTouch.TouchEvtStartHandler(function(p) got = p end):Invoke(Kiln.Vector3(1, 2, 3)) "
            + "return got", "(1, 2, 3)"),
        ($"local got RkFramework.RkUIScrollRect.OnItemDraw(function(...) got = {{...}} end):Invoke({Item}, 3, 2, true) "
            + "return got[1].name, got[2], got[3], got[4]", "i 3 Tail true"),
        ("local got RkFramework.RkUIScrollRect.OnCenterModeLateUpdate(function(_, at, range) got = at + range end)"
            + $":Invoke({Item}, 2, 0.5) return got", "2.5"),
        ("local d = RkFramework.RkDebugManager.OnDeviceStatus(function(fps) error('at ' .. fps, 0) end) "
            + "local ok, problem = pcall(d.Invoke, d, 30.5) return ok, problem:match('^[^\\n]*')", "false at 30.5"),
        ("local doc, heard = System.Xml.XmlDocument.New(), {} "
            + "local function note(_, e) heard[#heard + 1] = e.Node.Name .. ' ' .. tostring(e.Action) end "
            + "doc.NodeInserted = doc.NodeInserted + note doc:AppendChild(doc:CreateElement('a')) "
            + "doc.NodeInserted = doc.NodeInserted - note doc.FirstChild:AppendChild(doc:CreateElement('b')) "
            + "return table.concat(heard, ',')", "a Insert"),
        ("local touch = Kiln.GameObject.New():AddComponent(typeof(RkFramework.RkSimpleTouch)) touch.on_TouchStart = print",
            "error: case:1: The event 'RkFramework.RkSimpleTouch.on_TouchStart' can only appear on the left hand side of += or -= "
            + "when used outside of the type 'RkFramework.RkSimpleTouch'"),
        ("local s, n = Kiln.Signal.New(), 0 local function f() n = n + 1 end "
            + "s:AddListener(f) s:Invoke() s:RemoveListener(f) s:Invoke() return n", "1"),
        ("local field = Kiln.GameObject.New('f', typeof(Kiln.UI.RectTransform)):AddComponent(typeof(Kiln.UI.InputField)) "
            + "local got field.onTextSelection:AddListener(function(text, from, to) got = text .. from .. to end) "
            + "field.onTextSelection:Invoke('x', 1, 2) field.onValueChanged:AddListener(function(text) got = got .. text end) "
            + "field.onValueChanged:Invoke('!') return got", "x12!"),

        // Arrays, lists and dictionaries: the objects, counted from 0; a table serves for one, and is copied.
        ("local list = RkFramework.RkAppConst.IgnoreExt "
            + "return #list, list.Count, list[0], list:ToTable()[1], list:Contains(list[0])", "4 4 .meta .meta true"),
        ("local h = RkFramework.HttpHeaderData.New() local given = {a = 'b'} h.mHeaderDic = given given.a = 'c' "
            + "return h.mHeaderDic.Count, h:GetHeaderDic():ToTable().a, h.mHeaderDic:ContainsKey('z'), h.mHeaderDic:TryGetValue('a')",
            "1 b false true b"),
        ("local h = RkFramework.HttpHeaderData.New() h.mHeaderDic = {a = 'b'} h.mHeaderDic.c = 'd' "
            + "return h.mHeaderDic.a, h.mHeaderDic.c, #h.mHeaderDic", "b d 2"),
        ("local pre = Kiln.GameObject.New():AddComponent(typeof(RkFramework.RkUIPreAsset)) pre.matNameList = {'a', 'b'} "
            + "pre.matNameList[1] = 'z' pre.matNameList:Add('c') local names = pre.matNameList "
            + "return #names, names[1], names:ToTable()[3], names:IndexOf('c')", "3 z c 2"),
        ("local keys = Kiln.Curve.New(Kiln.Keyframe(1, 2)).keys keys[0] = Kiln.Keyframe(3, 4) return #keys, keys[0].time, keys.Length",
            "1 3 1"),
        ("local hits = RkFramework.RkTouchManager.EventSystemRaycastAll(Kiln.Vector2(0, 0)) "
            + "return #hits, hits.Count, #hits:ToTable()", "0 0 0"),
        ("local files = RkFramework.RkDataJson.files local first = files[0] first.size = 7.9 "
            + "return #files > 0, type(first.name), first.size, RkFramework.RkDataJson.files[0].size", "true string 7 7"),
        (Lua + "local results = Lua:CallFunction('select', '#', 1, nil, 'x') "
            + "return #results, results[0], Lua:CallFunction('tostring', 2LL^60)[0]", "1 3 1152921504606846976LL"),
        (Lua + "local back = Lua:CallFunction('select', 1, Kiln.Vector3(1, 2, 3), 7LL, Kiln.Color(1, 0, 0), "
            + "RkFramework.RkResMode.Data, true) return back[0], back[1], back[2], back[3], back[4]",
            "(1, 2, 3) 7 RGBA(1, 0, 0, 1) Data true"),

        // Out and ref parameters come back after the result.
        (Utility + "return U.GetKey32(U.MakeKey32(7, 9))", "7 9"),
        ("return RkFramework.RkLuaBundleRule.GetBundleName('lapp/ui/wnd/Login')", "lua_lapp_ui_wnd_log.jet login"),
        ("local go = Kiln.GameObject.New('v', typeof(Kiln.UI.RectTransform)) go:SetActive(false) "
            + "return go:AddComponent(typeof(RkFramework.UITraceView)):CalcLimitSize(Kiln.Vector2(3, 4))", "(0, 0)"),

        // Any number of arguments, or one table that holds them.
        ("return Kiln.Layers.MaskOf('UI', 'Default'), Kiln.Layers.MaskOf({'UI'}), Kiln.Layers.MaskOf()", "33 32 0"),
        ("local go = Kiln.GameObject.New('x', typeof(Kiln.SpriteRenderer), typeof(Kiln.UI.RectTransform)) "
            + "return go:GetComponent(typeof(Kiln.SpriteRenderer)) ~= nil, go.transform", "true x (Kiln.UI.RectTransform)"),

        // Nil, and objects that are gone.
        ("return RkFramework.RkUtility.FilterEmoji(nil, nil), RkFramework.RkLuaManager.Instance:CallFunction('missing')",
            "nil nil"),
        ("Kiln.GameObject().name = nil", "error: case:1: 'name' must not be nil or a destroyed object"),
        ("local go = Kiln.GameObject.New() Kiln.EngineObject.DestroyImmediate(go) return Kiln.EngineObject.Exists(go), go.name",
            "error: case:1: attempt to index name on a nil value"),
        ("local go = Kiln.GameObject.New() return rawequal(go.transform.gameObject, go), go.transform == go.transform",
            "true true"),

        // Wrong types, and what they say.
        (Utility + "U.MakeKey32('x', 1)", """
            error: case:1: invalid arguments to method: RkFramework.RkUtility.MakeKey32
              takes RkUtility.MakeKey32(v1: integer, v2: integer): integer
              given (string, number)
            """),
        ("Kiln.GameObject.New().transform.localPosition = 'x'",
            "error: case:1: invalid value for Kiln.Transform.localPosition: Kiln.Vector3 expected, got string"),
        ("RkFramework.RkAppConst.BundleExt = 'x'", "error: case:1: RkFramework.RkAppConst.BundleExt is read-only"),
        ("return RkFramework.RkUtility.Nope", "error: case:1: RkFramework.RkUtility has no member 'Nope'"),
        ("return Kiln.Lable", "error: case:1: Kiln has no member 'Lable'"),
        ("return RkFramework.Nothing", "nil"),
        ("Kiln.Vector3('a', 2, 3)", """
            error: case:1: invalid arguments to ctor method: Kiln.Vector3.New
              takes one of:
                Vector3.New()
                Vector3.New(x: number, y: number, z?: number = 0)
              given (string, number, number)
            """),
        ("Kiln.Transform.localPosition = Kiln.Vector3.one", "error: case:1: attempt to index localPosition on a nil value"),
        ("Kiln.GameObject.New():AddComponent(nil)", "error: case:1: 'type' must not be nil or a destroyed object"),
    ];

    /// <summary>
    /// Passes on the sources in the order of Cases and leaves the expected texts behind, so a run
    /// cannot depend on them. It has to stand below Cases: static initialisers run in textual
    /// order, and above it Cases would still be null, so that Select would throw and the class
    /// could not be initialised.
    /// </summary>
    private static readonly LuaCases Played = new([.. Cases.Select(each => each.Source)]);

    /// <summary>
    /// The run happens when Value is first read, and its texts are then kept for all the numbers.
    /// The field is static because xUnit makes a new instance of the class for each number. Lazy
    /// also keeps an exception thrown by its factory, so if the run itself breaks, every number
    /// reports that same failure and nothing is tried again.
    /// </summary>
    private static readonly Lazy<string[]> InTests = new(Played.InTestGame);

    /// <summary>
    /// Kept apart from InTests so that each run starts only when it is asked for. The theory reads
    /// InTests first, so if that run throws, this one is not started. Like the field above, it
    /// takes its method from Played, which must already be set.
    /// </summary>
    private static readonly Lazy<string[]> Shipped = new(Played.InShippedProgram);

    /// <summary>
    /// Gives 0 up to Cases.Length - 1. Listing the numbers reads neither lazy value, so finding the
    /// tests does not set off a run. A number is a position: 3 is the snippet with 0/0, and a pair
    /// inserted above it would make it 4. Failures therefore quote the source and not just the
    /// number.
    /// </summary>
    public static TheoryData<int> Numbers() => [.. Enumerable.Range(0, Cases.Length)];

    /// <summary>
    /// Passes only if three texts agree, and the odd one out tells where to look. If both runs
    /// agree with each other but not with the expected text, the conversion they share or the
    /// expectation has changed. If the shipped program alone differs, look first at what
    /// ahead-of-time compilation or trimming left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_value_crosses_alike_in_the_tests_and_in_the_shipped_program(int number)
    {
        // Relies on both runs returning one text per snippet, in the order given, even for
        // snippets that raise an error. A missing text would shift all later ones against their
        // sources.
        var (source, shown) = Cases[number];
        var (inTests, shipped) = (InTests.Value[number], Shipped.Value[number]);

        // A plain Assert.Equal would show two of the three texts; this message shows them all
        // beside the source. The comparison is exact, so the double space and the trailing space
        // in "1m  8388608g " count. Line breaks count too, and those of a raw string are the ones
        // this source is saved with.
        Assert.True(shown == inTests && shown == shipped,
            $"{source}\nexpected: {shown}\nin the tests: {inTests}\nin the shipped program: {shipped}");
    }
}

/*
 * Checks the Lua pb module by comparing it with protoc, in both directions: what it encodes must
 * match protoc's bytes, and what it decodes must match a Lua table. Run is the path for every
 * test: it boots a game, writes both schemas, has Protoc compile them into one descriptor set,
 * loads that into pb and then runs the test's script. The checks are mostly Lua asserts, often
 * through Same, so a failure surfaces in C# as a script error. Each Run boots its own game, and
 * the scripts set their options afresh.
 */
using System.Diagnostics;
using System.Text;
using Kiln.Lua;

namespace Lantern.Tests.Network;

/// <summary>The <c>pb</c> module against the schemas and the bytes of the real <c>protoc</c>.</summary>
public sealed class ProtobufTests
{
    /// <summary>
    /// Hero has a field of every protobuf scalar type, besides maps, a oneof, an optional and a
    /// message nested in itself. The name is declared before level but has the higher number, so
    /// writing fields in declaration order would not give protoc's bytes. Several tests spell out
    /// tags as raw bytes, so renumbering a field breaks them.
    /// </summary>
    private const string Proto3 = """
        syntax = "proto3";
        package game;
        enum Job { NONE = 0; MAGE = 1; THIEF = -2; }
        message Hero {
          message Item { int32 id = 1; }
          string name = 2; int32 level = 1; int64 gold = 3; uint64 uid = 4; sint32 luck = 5; sint64 debt = 6;
          fixed32 mask = 7; sfixed64 stamp = 8; float speed = 9; double ratio = 10; bool alive = 11; bytes blob = 12;
          Job job = 13; Item weapon = 14; repeated int32 marks = 15; repeated Item bag = 16; repeated string tags = 17;
          map<string, Item> slots = 18; map<int32, string> notes = 19;
          oneof home { string town = 20; int32 cave = 21; }
          optional int32 age = 22; Hero rival = 23; uint32 rank = 24; fixed64 seed = 25; sfixed32 tilt = 26;
        }
        """;

    /// <summary>
    /// Holds what proto3 lacks: required fields, explicit defaults, a group, and both unpacked and
    /// packed lists of numbers. Mood starts at 3, so its implied default is CALM and not the number
    /// 0.
    /// </summary>
    private const string Proto2 = """
        syntax = "proto2";
        enum Mood { CALM = 3; WILD = 4; }
        message Old {
          required int32 id = 1; optional string title = 2 [default = "无名"]; optional Mood mood = 3;
          optional bytes salt = 4 [default = "\0\377'\n"]; optional double far = 5 [default = -inf];
          repeated int32 loose = 6; repeated int32 tight = 7 [packed = true];
          optional group Pos = 8 { optional int32 x = 1; }
          extensions 100 to 200;
        }
        extend Old { optional int32 extra = 100; }
        """;

    /// <summary>
    /// Same walks the keys of both tables, since the first loop finds keys too many and the second
    /// finds keys missing. The path names the differing field in the error.
    /// </summary>
    private const string MainLua = """
        function Same(actual, expected, path)
            path = path or "message"
            if type(actual) ~= "table" or type(expected) ~= "table" then
                return assert(actual == expected, ("%s is %s, not %s"):format(path, tostring(actual), tostring(expected)))
            end
            for key in pairs(actual) do Same(actual[key], expected[key], path .. "." .. key) end
            for key in pairs(expected) do Same(actual[key], expected[key], path .. "." .. key) end
        end
        """;

    /// <summary>
    /// Each row gives one message twice, as protoc's text form and as a Lua table. The integer
    /// -9007199254740993 is one past 2^53 in size, where a double loses exactness, so it travels as
    /// a "#" string. Escapes differ too: \377 is octal for protoc, \255 decimal for Lua. A zero in
    /// a oneof or an optional field still counts as present, and an enum number without a name
    /// stays a number. Maps hold one entry each, as their order is not fixed.
    /// </summary>
    [Theory]
    [InlineData("game.Hero", "", "{}")]
    [InlineData("game.Hero", "level: -1 name: '灯' alive: true blob: '\\0\\377'",
        @"{level = -1, name = '灯', alive = true, blob = '\0\255'}")]
    [InlineData("game.Hero", "gold: -9007199254740993 uid: 18446744073709551615",
        "{gold = '#-9007199254740993', uid = '#18446744073709551615'}")]
    [InlineData("game.Hero", "luck: -2147483648 debt: -5 stamp: -6 tilt: -7", "{luck = -2^31, debt = -5, stamp = -6, tilt = -7}")]
    [InlineData("game.Hero", "mask: 4294967295 rank: 4000000000 seed: 8", "{mask = 2^32 - 1, rank = 4e9, seed = 8}")]
    [InlineData("game.Hero", "speed: 1.5 ratio: 0.1 job: THIEF", "{speed = 1.5, ratio = 0.1, job = 'THIEF'}")]
    [InlineData("game.Hero", "job: 9 weapon {} rival { rival { level: 1 } }",
        "{job = 9, weapon = {}, rival = {rival = {level = 1}}}")]
    [InlineData("game.Hero", "marks: [0, 300, -1] bag {} bag { id: 2 } tags: ['', 'b']",
        "{marks = {0, 300, -1}, bag = {{}, {id = 2}}, tags = {'', 'b'}}")]
    [InlineData("game.Hero", "slots { key: 'a' value { id: 1 } } notes { key: 0 value: '' }",
        "{slots = {a = {id = 1}}, notes = {[0] = ''}}")]
    [InlineData("game.Hero", "cave: 0 age: 0", "{cave = 0, home = 'cave', age = 0}")]
    [InlineData("Old", "id: 0 loose: [1, 2] tight: [3, 4] Pos { x: 5 } [extra]: 6",
        "{id = 0, loose = {1, 2}, tight = {3, 4}, pos = {x = 5}, extra = 6}")]
    public void Tables_and_the_compilers_bytes_turn_into_each_other(string type, string text, string table) => Run(
        $"""
        pb.option("no_default_values")
        pb.option("int64_as_string")
        Same(pb.tohex(pb.encode('{type}', {table})), pb.tohex(bytes))
        Same(pb.decode('{type}', bytes), {table})
        """,
        type, text);

    /// <summary>
    /// In proto3, plain fields get zero values and empty tables, while messages, oneof members and
    /// optional fields stay nil. Each decode makes new tables, so changing one result cannot alter
    /// another. Encoding a hero full of defaults gives no bytes. For proto2 the filling has to be
    /// switched on, and auto_default_values returns to the rule by syntax.
    /// </summary>
    [Fact]
    public void Defaults_are_filled_in_for_proto3_only_unless_an_option_says_otherwise() => Run("""
        local hero = pb.decode("game.Hero", "")
        Same({hero.level, hero.name, hero.alive, hero.job, hero.marks, hero.slots}, {0, "", false, "NONE", {}, {}})
        assert(hero.weapon == nil and hero.cave == nil and hero.age == nil and hero.marks ~= pb.decode("game.Hero", "").marks)
        Same(pb.encode("game.Hero", hero), "")
        Same(pb.decode("Old", "\8\1"), {id = 1})

        local old = {id = 0, title = "无名", mood = "CALM", salt = "\0\255'\n", far = -math.huge, loose = {}, tight = {}, extra = 0}
        Same(pb.defaults("Old"), old)
        pb.option("use_default_values")
        Same(pb.decode("Old", ""), old)
        pb.option("auto_default_values")
        Same(pb.decode("Old", ""), {})
        """);

    /// <summary>
    /// Encoding takes an enum by number, a 64-bit LuaJIT integer and a "#" string, wraps the -1
    /// from bit.bnot(0) to 4294967295, and ignores the unknown key. Even with int64_as_string, a
    /// small value such as 7 comes back as a number.
    /// </summary>
    [Fact]
    public void Options_choose_the_form_of_enumerations_and_wide_integers() => Run("""
        local bytes = pb.encode("game.Hero", {job = 1, gold = 5000000000LL, uid = "#7", rank = bit.bnot(0), stranger = 1})
        local hero = pb.decode("game.Hero", bytes)
        Same({hero.job, hero.gold, hero.uid, hero.rank}, {"MAGE", 5e9, 7, 2^32 - 1})

        pb.option("enum_as_value")
        pb.option("int64_as_string")
        hero = pb.decode("game.Hero", bytes)
        Same({hero.job, hero.gold, hero.uid}, {1, "#5000000000", 7})
        """);

    /// <summary>
    /// The bytes are an Old message read as an Item, which shares only field 1; the rest are
    /// unknown fields of several wire types, a group among them. In the second part, "\120" is 15 *
    /// 8 + 0, a single unpacked element for the packed marks. Lists grow, messages merge, a later
    /// oneof member displaces the earlier, and the given table keeps its other keys.
    /// </summary>
    [Fact]
    public void Decoding_skips_unknown_fields_and_merges_what_comes_twice() => Run(
        """
        pb.option("no_default_values")
        Same(pb.decode("game.Hero.Item", bytes), {id = 7})

        local first = pb.encode("game.Hero", {marks = {1}, town = "a", rival = {level = 1}})
        local second = pb.encode("game.Hero", {cave = 2, rival = {name = "b"}})
        local given = {kept = true}
        assert(pb.decode("game.Hero", first .. "\120\2" .. second, given) == given)
        Same(given, {kept = true, marks = {1, 2}, cave = 2, home = "cave", rival = {level = 1, name = "b"}})
        """,
        "Old", "id: 7 title: 'x' far: 1 loose: 2 Pos { x: 5 }");

    /// <summary>
    /// Same compares with pairs, so a nil result is simply an absent key: the enum lookup of 5
    /// finds nothing and leaves two entries.
    /// </summary>
    [Fact]
    public void Types_and_fields_can_be_listed_looked_up_and_cleared() => Run("""
        Same({pb.type("game.Hero.Item")}, {".game.Hero.Item", "Item", "message"})
        Same({pb.type(".game.Hero.NotesEntry")}, {".game.Hero.NotesEntry", "NotesEntry", "map"})
        Same({pb.field("Old", 2)}, {"title", 2, "string", "无名", "optional"})
        Same({pb.field("game.Hero", "bag")}, {"bag", 16, ".game.Hero.Item", nil, "repeated"})
        Same({pb.field("game.Hero", "cave")}, {"cave", 21, "int32", nil, "optional", "home", 0})
        Same({pb.enum("game.Job", "THIEF"), pb.enum("game.Job", 1), pb.enum("game.Job", 5)}, {-2, "MAGE"})
        Same(pb.tohex("\1\171"), "01 AB")

        local kinds, moods = {}, {}
        for name, _, kind in pb.types() do kinds[name] = kind end
        for name, number in pb.fields("Mood") do moods[name] = number end
        Same({kinds[".Mood"], kinds[".Old.Pos"], moods}, {"enum", "message", {CALM = 3, WILD = 4}})

        pb.clear("Old")
        assert(pb.type("Old") == nil and pb.type("Mood"))
        pb.clear()
        assert(pb.types()() == nil and pb.load("\255not a schema") == false)
        """);

    /// <summary>
    /// A tag is the field number times 8 plus the wire type. So \18 is name with a length of 2^31 -
    /// 1 and no data, \114 a weapon whose one byte ends before the value of its id, and \13 level
    /// sent as fixed32. \67 opens the group Pos and never closes it, and the repeated \19 nests
    /// 100,000 unknown groups.
    /// </summary>
    [Theory]
    [InlineData("pb.encode('Nope', {})", "type 'Nope' does not exist")]
    [InlineData("pb.encode('game.Hero', {level = {}})", "number expected for field 'level', got table")]
    [InlineData("pb.encode('game.Hero', {bag = {1}})", "table expected for field 'bag', got number")]
    [InlineData("pb.encode('game.Hero', {level = 2^31})", "field 'level' does not fit int32")]
    [InlineData("pb.encode('game.Hero', {job = 'COOK'})", "'COOK' is no .game.Job value")]
    [InlineData("local hero = {} hero.rival = hero pb.encode('game.Hero', hero)", "more than 100 levels")]
    [InlineData("pb.decode('game.Hero', '\\18\\255\\255\\255\\255\\7')", "malformed '.game.Hero'")]
    [InlineData("pb.decode('game.Hero', '\\114\\1\\8\\1')", "malformed '.game.Hero.Item'")]
    [InlineData("pb.decode('game.Hero', '\\13\\0\\0\\0\\0')", "field 'level' has the wire type")]
    [InlineData("pb.decode('Old', '\\67\\8\\1')", "malformed '.Old.Pos'")]
    [InlineData("pb.decode('game.Hero.Item', ('\\19'):rep(1e5))", "malformed")]
    [InlineData("pb.option('fast')", "invalid option 'fast'")]
    public void Mistakes_and_malformed_data_are_script_errors(string script, string message) =>
        Assert.Contains(message, Assert.Throws<LuaException>(() => Run(script)).Message);

    /// <summary>
    /// The loop wraps 500 rivals, each behind the two-byte tag 186, 1 and a two-byte length, which
    /// suffices as the whole stays near 2,000 bytes. The ratio is a NaN with its own bit pattern;
    /// LuaJIT marks other types inside such patterns, so it must still arrive as a number. Last,
    /// each byte of a good message is replaced by 52 values in turn, and decoding must succeed or
    /// report malformed data.
    /// </summary>
    [Fact]
    public void Hostile_data_cannot_take_the_interpreter_down() => Run("""
        local deep = ""
        for _ = 1, 500 do deep = "\186\1" .. string.char(#deep % 128 + 128, math.floor(#deep / 128)) .. deep end
        assert(select(2, pcall(pb.decode, "game.Hero", deep)):find("more than 100 levels"))

        local ratio = pb.decode("game.Hero", "\81\1\0\0\0\0\0\250\255").ratio
        assert(type(ratio) == "number" and ratio ~= ratio)

        local hero = {name = "ab", marks = {1, 300}, slots = {a = {id = 1}}, rival = {ratio = 2, town = "t"}}
        local good = pb.encode("game.Hero", hero)
        for position = 1, #good do
            for byte = 0, 255, 5 do
                local damaged = good:sub(1, position - 1) .. string.char(byte) .. good:sub(position + 1)
                local ok, result = pcall(pb.decode, "game.Hero", damaged)
                assert(ok or result:find("malformed"), result)
            end
        end
        """);

    /// <summary>Runs a script with both schemas loaded. A message in text form reaches it encoded, as <c>bytes</c>.</summary>
    private static void Run(string script, string? type = null, string text = "")
    {
        using var game = TestGame.Boot(MainLua);
        game.Folder.Write("new.proto", Proto3);
        game.Folder.Write("old.proto", Proto2);
        // The bare file names, here and in Protoc, resolve against the current directory, so that
        // has to be the game's folder by now.
        Protoc("--descriptor_set_out=all.pb");
        game.Lua("assert(require('pb').load(...) == true)", File.ReadAllBytes("all.pb"));
        if (type is not null)
            game.SetGlobal("bytes", Protoc($"--encode={type}", text));
        game.Lua(script);
    }

    private static byte[] Protoc(string option, string input = "")
    {
        using var protoc = Process.Start(new ProcessStartInfo("protoc", [option, "new.proto", "old.proto"])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        })!;
        protoc.StandardInput.BaseStream.Write(Encoding.UTF8.GetBytes(input));
        // When encoding, protoc reads its input to the end, so it would wait for ever if this
        // stayed open.
        protoc.StandardInput.Close();
        var output = new MemoryStream();
        // The output is drained before the wait for the exit; the other way round, a full pipe
        // could block protoc and the test alike.
        protoc.StandardOutput.BaseStream.CopyTo(output);
        protoc.WaitForExit();
        Assert.Equal(0, protoc.ExitCode);
        return output.ToArray();
    }
}

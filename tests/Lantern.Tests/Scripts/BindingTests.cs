/*
 * Runs short Lua sources against specimen classes and checks what scripts get back from the
 * bindings: converted values, chosen overloads, error messages and object identity. Most tests
 * make a SpecimenState, which offers a Members object to the source as "it", then compare the
 * joined results of Show or the message of Error. Generated and Reflected offer the same members
 * by two ways of binding, and the tests that take both hold them to one behaviour. Many sources
 * loop 300 times, so that the loop is compiled and the direct ways into a member are tried too.
 * The last tests read the catalogue itself.
 */
using System.Text.RegularExpressions;
using Kiln.Lua;
using Specimens;

namespace Lantern.Tests.Scripts;

public class BindingTests
{
    /// <summary>
    /// Fractions are cut towards zero: 4.9 becomes 4, and Divide(-10.5) is 10 / -10 = -1. An
    /// unsigned field takes -1 as its bit pattern, 4294967295, while a colour's channel is clamped,
    /// 300 to 255 and -1 to 0. Pick shows the overload chosen by value: 1 is an int, but 1.5 and
    /// 2^40 are floats, and a string that is not valid UTF-8 goes in as bytes. A nil for an
    /// optional argument stands for its default. A 64-bit value comes back as a plain number where
    /// a double holds it exactly, as 2^53 does, and otherwise as an LL value.
    /// </summary>
    [Theory]
    [InlineData("it.number = 4.9 return it.number, it.computed, it.fixedText, it.Limit", "4 5 fixed 7")]
    [InlineData("it.number = -2147483648.9 local low = it.number it.number = 2147483647.9 return low, it.number, it:Divide(-10.5)",
        "-2147483648 2147483647 -1")]
    [InlineData("it.mask = bit.bnot(0) local all = it.mask it.mask = 2^32 - 1 return all, it.mask, it:Masked(-1, 1)",
        "4294967295 4294967295 4294967294")]
    [InlineData("local c = Kiln.Color32(1, 2, 3, 4) for i = 1, 300 do c.r = i it.tint = c end c.g = -1 it.tint = c "
        + "return it.tint.r, it.tint.g, it.tint.b", "255 0 3")]
    [InlineData("it.maybe = 2 local was = it.maybe it.maybe = nil return was, it.maybe", "2 nil")]
    [InlineData("it.mood = 200 return it.mood, it.mood:ToInt(), it.mood == it.mood", "Cross 200 true")]
    [InlineData("return it:Pick(1), it:Pick(1.5), it:Pick(2^40), it:Pick(true), it:Pick(it.mood)", "int float float bool enum")]
    [InlineData("return it:Pick(0, 1), it:Pick(0.5, 1)", "ints floats")]
    [InlineData("return it:Pick('灯'), it:Pick('\\255'), it:Pick(nil), it:Pick(print), it:Pick({'a'})",
        "string bytes string action strings")]
    [InlineData("return it:Pick(Kiln.Vector2(1, 2)), it:Pick(Kiln.Vector3.one), it:Pick{x=1, y=2}, it:Pick{x=1, y=2, z=3}",
        "vector2 vector3 vector2 vector3")]
    [InlineData("return it:Pick(Specimens.Animal.New('a')), it:Pick(Specimens.Dog())", "animal dog")]
    [InlineData("return it:Optional(1)", "1 -1.5 c\" Cross (0, 0) 3")]
    [InlineData("return it:Optional(1, nil, 5, 0, {1, 2}, 4)", "1 -1.5 5 Calm (1, 2) 4")]
    [InlineData("return it:Join('a'), it:Join('b', 1, 2), it:Join('c', {3, 4})", "a b1+2 c3+4")]
    [InlineData("return it:Split('abc', 1)", "true 2 bc")]
    [InlineData("return it:Split('abc', 1, nil)", "true 2 bc")]
    [InlineData("return it:Reverse('\\0\\255a'):byte(1, -1)", "97 255 0")]
    [InlineData("return it:Sum({1, 2}, {a = 3}), it:Sum(it.list, {})", "6 30")]
    [InlineData("return it:Show(Kiln.Vector3(1, 2, 3), Kiln.Color(1, 0, 0))", "(1, 2, 3, 0) #FF0000FF")]
    [InlineData("it.list:Add(30) it.list[0] = 5 return #it.list, it.list.Count, unpack(it.list:ToTable())", "3 3 5 20 30")]
    [InlineData("it.map.b = 2 return it.map.a, it.map:ToTable().b, it.map:TryGetValue('c')", "1.5 2 false 0")]
    [InlineData("it.names[1] = 'z' return #it.names, it.names[1], it[3], unpack(it:Count(2):ToTable())", "2 z row 3 1 2")]
    [InlineData("it.wide = 9007199254740993LL return it.wide", "9007199254740993LL")]
    [InlineData("it.wide = '-9223372036854775808' it.unsignedWide = -1ULL return it.wide, it.unsignedWide",
        "-9223372036854775808LL 18446744073709551615ULL")]
    [InlineData("it.wide = 2^53 it.anything = 2LL^60 return type(it.wide), it.anything", "number 1152921504606846976LL")]
    [InlineData("local t = {} it.anything = t return it.anything == t", "true")]
    [InlineData("it.anything = it return rawequal(it.anything, it), rawequal(it.list, it.list)", "true true")]
    [InlineData("it.test = function(n, s) return #s == n end return it.test(2, 'ab'), it.test:Invoke(1, '')", "true false")]
    [InlineData("it.size = 4 local s = it.size s:Double() "
        + "return s.Width, it.size.Width, (s + s).Width, it.size < s, it.size == it.size",
        "8 4 16 true true")]
    [InlineData("local n = 0 local function f(v) n = n + v end it.signal:AddListener(f) it.signal:Invoke(2) "
        + "it.signal:RemoveListener(f) it.signal:Invoke(5) return n", "2")]
    [InlineData("local s = '' local function f(t) s = s .. t end it.spoke = it.spoke + f + f it:Speak('a') "
        + "it.spoke = it.spoke - f it:Speak('b') return s", "aab")]
    [InlineData("return it:Scaled(Kiln.Vector3(1, 2, 3), 2), it:Scaled({1, 2, 3}, 0.5), it:IsPositive(3), it:IsPositive(-1)",
        "(2, 4, 6) (0.5, 1, 1.5) true false")]
    [InlineData("return it:Divide(2.9), it:Divide(-3), it:Scaled(Kiln.Vector2(1, 2), 1)", "5 -3 (1, 2, 0)")]
    [InlineData("local s = '' it.spoke = it.spoke + function(t) s = t .. it:Divide(5) .. it:Scaled(Kiln.Vector2.one, 3).x end "
        + "return it:Echo(2.5), s", "5 echo23")]
    public void Generated_and_reflected_members_behave_alike(string source, string results)
    {
        // The sources write to "it", so each way of binding gets an object and a state of its own,
        // and neither sees the changes of the other.
        using var generated = new SpecimenState(new Generated());
        using var reflected = new SpecimenState(new Reflected());

        // The text also tells copies from references. A struct is copied out: doubling s gives 8
        // while it.size.Width stays 4. A class object stays one value, so rawequal holds. Of two
        // equal listeners one subtraction takes away one, hence "aab": 'a' is heard twice and 'b'
        // once.
        Assert.Equal(results, generated.Show(source));
        Assert.Equal(results, reflected.Show(source));
    }

    /// <summary>
    /// Sound called through the base class still runs the dog's override, and a static set through
    /// Dog is read through Animal. Vectors are indexed from zero, so v[1] is y. With v = (3, 4, 0),
    /// -v * 2 + v / 2 is (-6, -8, 0) + (1.5, 2, 0) = (-4.5, -6, 0). A Vector2 operand counts as
    /// having z = 0. The table given after a function to a delegate's constructor arrives as that
    /// function's self.
    /// </summary>
    [Theory]
    [InlineData("local d = Specimens.Dog.New() return d.name, d:Sound(), d:Sound(2), Specimens.Animal.Sound(d)",
        "Rex woof woofwoof woof")]
    [InlineData("local d = Specimens.Dog('Bo') return d, 'I am ' .. d, d:Fetch()",
        "the animal Bo I am the animal Bo Bo fetches the ball")]
    [InlineData("Specimens.Dog.born = 3 return Specimens.Animal.born, typeof(Specimens.Dog).Name", "3 Dog")]
    [InlineData("local Diet = Specimens.Animal.Diet return Diet.IntToEnum(2) == Diet.Meat, Diet.Meat == Diet.Plants, Diet.Meat",
        "true false Meat")]
    [InlineData("local t = {hi = 'hi '} "
        + "return Specimens.Dog():Greet(Specimens.Animal.Greeting(function(self, who) return self.hi .. who end, t))",
        "hi Rex")]
    [InlineData("local v = Kiln.Vector3(3, 4, 0) "
        + "return v.magnitude, -v * 2 + v / 2, v - Kiln.Vector2(1, 1), v == Kiln.Vector3(3, 4), v[1]",
        "5 (-4.5, -6, 0) (2, 3, 0) true 4")]
    [InlineData("local v = Kiln.Vector3(0.1, 0, 0) local _ = v.normalized v[1] = 2 return v.y", "2")]
    [InlineData("local v = Kiln.Vector3(0.1, 0, 0) v:ToString() return v.x", "0.1")]
    public void Classes_show_their_bases_nested_types_and_operators(string source, string results)
    {
        using var lua = new SpecimenState();

        Assert.Equal(results, lua.Show(source));
    }

    /// <summary>
    /// A dot in place of a colon passes the first argument as the receiver, so it is reported as
    /// invalid arguments, and so is a receiver of a foreign kind. An instance member asked of the
    /// class reads like an index of nil. A member kept from scripts, such as hidden, gets the same
    /// message as a misspelt one. Exceptions thrown by a member keep their type name and text.
    /// </summary>
    [Theory]
    [InlineData("it:Speak({})", "invalid arguments to method: Specimens.Generated.Speak")]
    [InlineData("it:Speak('a', 'b')", "invalid arguments to method: Specimens.Generated.Speak")]
    [InlineData("it.Speak('a')", "invalid arguments to method: Specimens.Generated.Speak")]
    [InlineData("it.Speak(nil, 'a')", "invalid arguments to method: Specimens.Generated.Speak")]
    [InlineData("it.Speak(io.stdout, 'a')", "invalid arguments to method: Specimens.Generated.Speak")]
    [InlineData("it:Join('a', 1, 'x')", "invalid arguments to method: Specimens.Generated.Join")]
    [InlineData("it:Sum({1, 'x'}, {})", "invalid arguments to method: Specimens.Generated.Sum")]
    [InlineData("Specimens.Animal.New()", "invalid arguments to ctor method: Specimens.Animal.New")]
    [InlineData("Kiln.Vector3('a', 2, 3)", "invalid arguments to ctor method: Kiln.Vector3.New")]
    [InlineData("local _ = Specimens.Generated.number", "attempt to index number on a nil value")]
    [InlineData("Kiln.Transform.localPosition = Kiln.Vector3.one", "attempt to index localPosition on a nil value")]
    [InlineData("it.number = 'x'", "invalid value for Specimens.Generated.number: System.Int32 expected, got string")]
    [InlineData("it.computed = 1", "Specimens.Generated.computed is read-only")]
    [InlineData("it.fixedText = ''", "Specimens.Generated.fixedText is read-only")]
    [InlineData("it.initial = 1", "Specimens.Generated.initial is read-only")]
    [InlineData("Specimens.Generated.Limit = 1", "Specimens.Generated.Limit is read-only")]
    [InlineData("Specimens.Animal.Diet.Meat = 1", "Specimens.Animal.Diet.Meat is read-only")]
    [InlineData("it.Speak = print", "Specimens.Generated.Speak is read-only")]
    [InlineData("it.nubmer = 1", "Specimens.Generated has no member 'nubmer'")]
    [InlineData("local _ = it.hidden", "Specimens.Generated has no member 'hidden'")]
    [InlineData("local _ = it.Spanned", "Specimens.Generated has no member 'Spanned'")]
    [InlineData("local _ = Specimens.Dog().secret", "Specimens.Dog has no member 'secret'")]
    [InlineData("Kiln.Transform()", "Kiln.Transform has no member 'New'")]
    [InlineData("Kiln.GameObject().name = nil", "'name' must not be nil or a destroyed object")]
    [InlineData("Kiln.GameObject():AddComponent(nil)", "'type' must not be nil or a destroyed object")]
    [InlineData("it:Fail()", "InvalidOperationException: it broke")]
    [InlineData("it:Divide(0)", "DivideByZeroException: Attempted to divide by zero.")]
    [InlineData("it:Divide(1, 2)", "invalid arguments to method: Specimens.Generated.Divide")]
    [InlineData("it:Scaled(1, 2)", "invalid arguments to method: Specimens.Generated.Scaled")]
    [InlineData("it.Scaled(Kiln.Vector3.one, 2)", "invalid arguments to method: Specimens.Generated.Scaled")]
    [InlineData("it.IsPositive(newproxy(), 1)", "invalid arguments to method: Specimens.Generated.IsPositive")]
    [InlineData("it.IsPositive(Specimens.Dog(), 1)", "invalid arguments to method: Specimens.Generated.IsPositive")]
    [InlineData("it.spoke = print", "The event 'Specimens.Generated.spoke' can only appear on the left hand side of += or -= "
        + "when used outside of the type 'Specimens.Generated'")]
    public void A_mistake_is_a_script_error_at_the_scripts_line(string source, string message)
    {
        using var lua = new SpecimenState();

        // A call that no overload takes goes on to teach, on lines of its own.
        Assert.Matches($"^script\\.lua:2: {Regex.Escape(message)}(\n  .*)*\nstack traceback:", lua.Error($"\n{source}").Message);
    }

    // The loops run long enough for compiled code to take the quick ways in before it meets the number that does not fit.
    [Theory]
    [InlineData("it.number = 3e9",
        "invalid value for Specimens.{owner}.number: System.Int32 from -2147483648 to 2147483647 expected, got 3000000000")]
    [InlineData("it.number = 0/0", "number: System.Int32 from -2147483648 to 2147483647 expected, got NaN")]
    [InlineData("for i = 1, 300 do it.number = i < 250 and -i or -1/0 end",
        "number: System.Int32 from -2147483648 to 2147483647 expected, got -Infinity")]
    [InlineData("it.number = 5000000000LL", "number: System.Int32 from -2147483648 to 2147483647 expected, got 5000000000LL")]
    [InlineData("it.wide = 2^63",
        "wide: System.Int64 from -9223372036854775808 to 9223372036854775807 expected, got 9.223372036854776E+18")]
    [InlineData("it.unsignedWide = 2^64",
        "unsignedWide: System.UInt64 from -9223372036854775808 to 18446744073709551615 expected, got 1.8446744073709552E+19")]
    [InlineData("it.mood = 256",
        "invalid value for Specimens.{owner}.mood: Specimens.Mood: System.Byte from -128 to 255 expected, got 256")]
    [InlineData("Specimens.Animal.Diet.IntToEnum(2^31)",
        "Specimens.Animal.Diet: System.Int32 from -2147483648 to 2147483647 expected, got 2147483648")]
    [InlineData("it:Divide(2^31)", """
        invalid arguments to method: Specimens.{owner}.Divide
          takes {receiver}:Divide(value: integer): integer
          given (self: Specimens.{self}, number)
          argument 1: System.Int32 from -2147483648 to 2147483647 expected, got 2147483648
        """)]
    [InlineData("for i = 1, 300 do it:IsPositive(i < 250 and i or 0/0) end",
        "IsPositive\n  takes {receiver}:IsPositive(value: integer): boolean\n  given (self: Specimens.{self}, number)\n  "
        + "argument 1: System.Int32 from -2147483648 to 2147483647 expected, got NaN")]
    [InlineData("for i = 1, 300 do it:Divide(i < 250 and i or -3e9) end",
        "argument 1: System.Int32 from -2147483648 to 2147483647 expected, got -3000000000")]
    [InlineData("it:Optional(1/0)", "argument 1: System.Int32 from -2147483648 to 2147483647 expected, got Infinity")]
    [InlineData("local t = Kiln.GameObject().transform for i = 1, 300 do t:SetSiblingIndex(i < 250 and 0 or 2^40) end",
        "Kiln.Transform.SetSiblingIndex\n")]
    public void A_number_that_does_not_fit_an_integer_is_an_error_that_names_the_member_and_the_number(string source, string message)
    {
        // Both ways of binding must give the same message, apart from the class names filled in
        // below.
        foreach (Members it in new Members[] { new Generated(), new Reflected() })
        {
            using var lua = new SpecimenState(it);
            // A member is reported under the class that declares it. For a Generated object that
            // is Generated, but for a Reflected one it is the base class Members.
            string owner = it is Generated ? nameof(Generated) : nameof(Members);
            // For a Reflected object "{owner}.Divide" becomes "Members.Divide" and the receiver
            // "members", while the self among the given arguments is still named by the object's
            // own class, Reflected.
            string expected = message.Replace("{owner}", owner, StringComparison.Ordinal)
                .Replace("{receiver}", owner.ToLowerInvariant(), StringComparison.Ordinal)
                .Replace("{self}", it.GetType().Name, StringComparison.Ordinal);

            // In the rows with a loop, rounds 1 to 249 pass a number that fits and round 250 is
            // the first that does not. The ranges in the messages are wider than the types where a
            // bit pattern is accepted: a byte enum takes -128 to 255, so 256 is the first one too
            // many.
            string error = lua.Error(source).Message;

            Assert.StartsWith("script.lua:1: ", error);
            // Many rows give just the part of the message that matters to them, so it is searched
            // for; the position in front of it is checked separately.
            Assert.Contains(expected, error);
        }
    }

    // A vector of the engine's own whose field a script has set to something else; the loops take the quick ways in first.
    [Theory]
    [InlineData("local v = Kiln.Vector3(1, 2, 3) v.x = 'str' it:Scaled(v, 2)",
        "invalid arguments to method: Specimens.{owner}.Scaled\n", "argument 1: Kiln.Vector3 expected, got one whose x is string")]
    [InlineData("local t = Kiln.GameObject().transform "
        + "for i = 1, 300 do local v = Kiln.Vector3(0, 1, 0) if i > 250 then v.y = nil end t:Translate(v) end",
        "invalid arguments to method: Kiln.Transform.Translate\n", "argument 1: Kiln.Vector3 expected, got one whose y is nil")]
    [InlineData("local t = Kiln.GameObject().transform "
        + "for i = 1, 300 do local v = Kiln.Vector3(i, 2, 0) if i > 250 then v.z = 'str' end t.localPosition = v end",
        "invalid value for Kiln.Transform.localPosition: Kiln.Vector3 expected, got one whose z is string", "")]
    [InlineData("local t = Kiln.GameObject().transform local v = Kiln.Vector3(1, 2, 3) v.x = nil t.localPosition = v",
        "invalid value for Kiln.Transform.localPosition: Kiln.Vector3 expected, got one whose x is nil", "")]
    public void A_vector_whose_field_is_not_a_number_is_an_error(string source, string message, string reason)
    {
        // A fresh state for each way of binding, so that the loop is compiled anew and starts with
        // vectors that are whole. The loops spoil a field from round 251 on, after 250 good
        // rounds.
        foreach (Members it in new Members[] { new Generated(), new Reflected() })
        {
            using var lua = new SpecimenState(it);
            // As with numbers that do not fit, a reflected member is named by its declaring class,
            // Members. Rows about Kiln.Transform have no placeholder and expect the same text both
            // times.
            string owner = it is Generated ? nameof(Generated) : nameof(Members);

            string error = lua.Error(source).Message;

            Assert.StartsWith($"script.lua:1: {message.Replace("{owner}", owner, StringComparison.Ordinal)}", error);
            // A failed assignment tells its reason on the first line, so those rows have it in the
            // message. A failed call lists signatures first and gives the reason further down, so
            // it is looked for apart.
            Assert.Contains(reason, error);
        }
    }

    /// <summary>
    /// A direct call that fails must not be made a second time by the ordinary way, because the
    /// member's side effects would then happen twice.
    /// </summary>
    [Fact]
    public void A_leaf_that_throws_has_run_once_and_its_failure_is_raised_at_the_scripts_line()
    {
        foreach (Members it in new Members[] { new Generated(), new Reflected() })
        {
            using var lua = new SpecimenState(it);

            // The last 50 rounds fail, after compiled code has taken the quick way in.
            string shown = lua.Show("""
                local problem
                for i = 1, 300 do
                    local _, message = pcall(function() it.positive = 250 - i end)
                    problem = message or problem
                end
                return it.sets, it.positive, problem
                """);

            // The setter counts a call before it refuses the value, so 300 sets for 300 rounds
            // prove that none was repeated. Round 250 stores 250 - 250 = 0, the last value
            // accepted; rounds 251 to 300 give -1 to -50 and throw, which leaves positive at 0.
            Assert.StartsWith("300 0 script.lua:8: ArgumentOutOfRangeException: negative", shown);
        }
    }

    /// <summary>
    /// Each state keeps its own value for an object, in a slot that is free for reuse once the
    /// value has been collected. The test hands the same two objects to two states in changing
    /// order, and lets one state drop them while the other still holds them. A slot confused
    /// between states or objects would give back a wrong or a second value.
    /// </summary>
    [Fact]
    public void An_object_is_one_value_in_each_state_that_holds_it_while_the_others_let_it_go()
    {
        using SpecimenState first = new(), second = new();
        // One object that keeps its place itself, one that is found in the map.
        (string Name, object Target)[] objects = [("kept", new GameObject("kept")), ("Rex", new Dog())];
        foreach (var state in new[] { first, second })
        {
            // Same takes pairs of a name and an object. The first assert catches a slot that now
            // belongs to another object, the second a new value for an object whose earlier value
            // is still held. The table held is also what keeps the values alive, so emptying it
            // lets them go.
            state.Run("""
                held = {}
                function Same(...)
                    for i = 1, select("#", ...), 2 do
                        local name, given = select(i, ...)
                        assert(given.name == name, "another object's value")
                        assert(held[name] == nil or rawequal(held[name], given), "a second value for one object")
                        held[name] = given
                    end
                end
                """);
        }

        // The argument chooses which object is passed first, 0 for "kept" and 1 for "Rex"; 1 -
        // firstObject is then the index of the other. The order matters because it decides which
        // object takes a freed slot first.
        void Give(SpecimenState state, int firstObject = 0)
        {
            using var same = state.State.GetFunction("Same")!;
            var (one, other) = (objects[firstObject], objects[1 - firstObject]);
            same.Call(one.Name, one.Target, other.Name, other.Target);
        }

        // The collection runs twice because Lua frees a userdata that has a finalizer in a later
        // cycle than the one that calls the finalizer.
        static void LetGo(SpecimenState state) => state.Run("held = {} collectgarbage() collectgarbage()");

        // After a state lets go, the other object comes first, to take the slot that the first had there.
        for (var round = 0; round < 2; round++)
        {
            // Both states start the round with the same order, "kept" first in round 0 and "Rex"
            // first in round 1. In round 1 values from round 0 are still held, so this also checks
            // that they are found again.
            Give(first, round);
            Give(second, round);
            Give(first);
            LetGo(first);
            // The first state has just dropped its values; this one must still find its own,
            // unchanged.
            Give(second);
            // The order is turned round: in round 0 "Rex" now comes first, in a state where "kept"
            // had come first before.
            Give(first, 1 - round);
            // Now the roles change: the second state lets go while the first must keep what it has
            // just been given.
            LetGo(second);
            Give(first);
            Give(second, 1 - round);
        }

        Give(second);
        // Reads the names through the values held, so the final check does not depend on the
        // asserts inside Same.
        Assert.Equal("kept Rex", second.Show("return held.kept.name, held.Rex.name"));
    }

    /// <summary>
    /// A leaf is a member that compiled script code may enter directly, which is sound just as long
    /// as nothing in it can run a script. Arithmetic qualifies. Raising an event, comparing items
    /// by their own code or calling a virtual member does not, since each can lead back into Lua.
    /// The third answer is for members that are leaves under a condition checked at run time.
    /// </summary>
    [Theory]
    [InlineData(typeof(Generated), "Scaled", "always")]
    [InlineData(typeof(Generated), "Divide", "always")]
    [InlineData(typeof(Generated), "Echo", "never")] // its event may have a script listener
    [InlineData(typeof(Generated), "SortRanks", "never")] // the items compare by their own code
    [InlineData(typeof(Generated), "SortRanksInPlace", "never")]
    [InlineData(typeof(Generated), "SearchRanks", "never")]
    [InlineData(typeof(Generated), "StartsWithRank", "never")]
    [InlineData(typeof(Generated), "HashOfRank", "never")]
    [InlineData(typeof(Generated), "HasRankedKey", "never")]
    [InlineData(typeof(Generated), "SoundOf", "never")] // a virtual member of a class that others may derive from
    [InlineData(typeof(Transform), "Translate", "always")]
    [InlineData(typeof(Transform), "Rotate", "always")]
    [InlineData(typeof(Transform), "SetSiblingIndex", "while its flag holds")] // a behaviour of the parent may hear of it
    [InlineData(typeof(Transform), "SetAsLastSibling", "while its flag holds")]
    public void Only_members_that_cannot_reach_a_script_are_called_directly(Type type, string name, string directly)
    {
        // Find must give a function with exactly one overload; with several, the judgement on one
        // of them would say nothing certain about the name.
        var function = Assert.IsType<ScriptFunction>(SpecimenApi.Catalog.ClassOf(type).Find(name));
        Overload only = Assert.Single(function.Overloads);

        // The order of the arms matters: LeafWhen says something only about a leaf, so a member
        // that is none has to be sorted out first, or a missing condition would make it "always".
        Assert.Equal(directly, only switch
        {
            { IsLeaf: false } => "never",
            { LeafWhen: null } => "always",
            _ => "while its flag holds",
        });
    }

    // Called from a compiled loop, where a member judged a leaf would be entered directly and then refuse to run the rank.
    [Theory]
    [InlineData("-v", "it:SortRanks(3)", "2")]
    [InlineData("-v", "it:SortRanksInPlace(3)", "2")]
    [InlineData("v * 10", "it:SearchRanks(2)", "2")]
    [InlineData("v % 2", "it:StartsWithRank(2)", "true")]
    [InlineData("-v", "it:HashOfRank(4)", "-4")]
    [InlineData("v % 2", "it:HasRankedKey(2)", "true")]
    public void A_member_whose_items_compare_by_a_script_runs_it(string rank, string call, string result)
    {
        // The default object is a Generated one, the class whose members the previous test judges
        // "never".
        using var lua = new SpecimenState();

        // The rank function is a script, called back from inside the member's own comparison. With
        // ranks of -v the largest item sorts first, so SortRanks(3) gives 2, and HashOfRank(4)
        // gives -4. The same call is made 300 times so that the loop is compiled, and the result
        // of the last round is returned.
        Assert.Equal(result, lua.Show($"it.rank = function(v) return {rank} end local r for i = 1, 300 do r = {call} end return r"));
    }

    /// <summary>
    /// Checks the catalogue as data, without running a script, on a class that has a base.
    /// </summary>
    [Fact]
    public void The_catalogue_lists_what_is_bound()
    {
        ScriptClass dog = SpecimenApi.Catalog.ClassOf(typeof(Dog));

        // Members holds what the class itself adds, in this order. The inherited name is not among
        // them.
        Assert.Equal(["New", "Sound", "Fetch"], dog.Members.Select(member => member.Name));
        Assert.Equal("Specimens.Animal", dog.Base!.Name);
        // Find goes on to the base class: name is missing from the dog's own members, yet it is
        // found, as a variable that scripts cannot set.
        Assert.True(Assert.IsType<ScriptVariable>(dog.Find("name")).IsReadOnly);
        // The nested delegate type is listed under its full dotted name, the one that scripts
        // write to construct it.
        Assert.Contains("Specimens.Animal.Greeting", SpecimenApi.Catalog.Names);
    }
}

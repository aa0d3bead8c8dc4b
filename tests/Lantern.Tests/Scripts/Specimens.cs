/*
 * Supplies the C# types that the script tests bind and call from Lua. SpecimenApi names the listed
 * types, and SpecimenState binds its catalog and hands a Members object to the script as the
 * global "it". Members carries the fields, overloads and signatures under test, and its rank
 * methods work on Ranked, whose comparisons call back into the function held in rank. Animal, Pet
 * and Dog form an inheritance chain with an unlisted class in the middle, and Size adds operators
 * and a method that changes the value itself.
 */
using Kiln.Lua;

// Classes with every kind of member. Generated is listed, and Reflected shows the same members without being listed.
namespace Specimens;

[ScriptTypes([typeof(Generated), typeof(Animal), typeof(Dog), typeof(Size), typeof(DogTricks), typeof(INamed), typeof(Vector2),
    typeof(Vector3), typeof(Vector4), typeof(Color), typeof(Color32), typeof(Rect), typeof(GameObject), typeof(Transform),
    typeof(EngineObject)])]
internal static partial class SpecimenApi;

public sealed class Generated : Members;

public sealed class Reflected : Members;

public enum Mood : byte
{
    Calm,
    /// <summary>
    /// Above 127, so the value fits a byte only when it is read as unsigned.
    /// </summary>
    Cross = 200,
}

/// <summary>
/// Unsafe because Pointed takes a pointer.
/// </summary>
public abstract unsafe class Members
{
    public const int Limit = 7;

    public readonly string fixedText = "fixed";
    public readonly Signal<int> signal = new();
    public int number;
    public long wide;
    /// <summary>
    /// The upper half of its range does not fit a signed 64-bit integer.
    /// </summary>
    public ulong unsignedWide;
    public uint mask;
    public Color32 tint;
    public float? maybe;
    public Mood mood;
    public object? anything;
    public Func<int, string, bool>? test;
    /// <summary>
    /// Null is allowed: the rank methods then order the items by their plain values.
    /// </summary>
    public Func<int, int>? rank;
    public LuaFunction? function;
    public List<int> list = [10, 20];
    /// <summary>
    /// 1.5 is exact in binary, so it stays the same when widened from float to double.
    /// </summary>
    public Dictionary<string, float> map = new() { ["a"] = 1.5f };
    public string[] names = ["x", "y"];
    public Size size;
    public int sets;

    [NoScript] public int hidden;

    private int _positive;

    public event Action<string>? spoke;

    public int computed => number + 1;

    public int initial { get; init; }

    public string this[int row] => $"row {row}";

    /// <summary>Refuses a negative number, and counts each time that it is set.</summary>
    [ScriptLeaf]
    public int positive
    {
        get => _positive;
        set
        {
            // Counts before the check, so setting -1 raises sets by one, throws, and leaves the
            // old value in place. Zero is accepted.
            sets++;
            _positive = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "negative");
        }
    }

    public void Speak(string text) => spoke?.Invoke(text);

    /// <summary>
    /// The Pick overloads answer with the kind of their parameters, so the result tells which one a
    /// call from Lua was matched to.
    /// </summary>
    public string Pick(int value) => "int";
    public string Pick(float value) => "float";
    public string Pick(string? value) => "string";
    public string Pick(byte[] value) => "bytes";
    public string Pick(bool value) => "bool";
    public string Pick(Mood value) => "enum";
    public string Pick(Vector2 value) => "vector2";
    public string Pick(Vector3 value) => "vector3";
    public string Pick(Animal value) => "animal";
    public string Pick(Dog value) => "dog";
    public string Pick(Action value) => "action";
    public string Pick(string[] value) => "strings";
    public string Pick(int a, int b) => "ints";
    public string Pick(float a, float b) => "floats";

    /// <summary>
    /// The defaults range over a negative fraction, a text with a quote in it, an enum value, a
    /// zeroed struct and a nullable that is not null.
    /// </summary>
    public string Optional(int a, float b = -1.5f, string c = "c\"", Mood d = Mood.Cross, Vector2 e = default, int? f = 3) =>
        $"{a} {b} {c} {d} {e} {f}";

    /// <summary>
    /// Join("n", 1, 2) gives "n1+2", and without further numbers the head alone.
    /// </summary>
    public string Join(string head, params int[] rest) => head + string.Join('+', rest);

    /// <summary>
    /// Hands back three results: "abc" with a count of 1 gives true, 2 and "bc". An empty text
    /// throws at the slice, after count has been raised.
    /// </summary>
    public bool Split(string text, ref int count, out string tail)
    {
        count++;
        tail = text[1..];
        return true;
    }

    public byte[] Reverse(byte[] bytes) => [.. bytes.Reverse()];

    public int Sum(IReadOnlyList<int> items, Dictionary<string, int> more) => items.Sum() + more.Values.Sum();

    public string Show(Vector4 vector, Color32 color) => $"{vector} {color}";

    /// <summary>
    /// Runs lazily, one step for each item asked for; a last below 1 yields nothing.
    /// </summary>
    public IEnumerable<int> Count(int last)
    {
        for (int i = 1; i <= last; i++)
            yield return i;
    }

    public void Run(Action action) => action();

    // Numbers, flags and vectors only: scripts call these through a cell, the first three directly from compiled code.
    public Vector3 Scaled(Vector3 vector, float by) => vector * by;

    public bool IsPositive(int value) => value > 0;

    /// <summary>
    /// Truncates, so 4 gives 2, and throws DivideByZeroException for zero.
    /// </summary>
    public int Divide(int value) => 10 / value;

    public uint Masked(uint bits, uint cleared) => bits & ~cleared;

    /// <summary>Tells its listeners first, so it may run script code.</summary>
    public double Echo(double value)
    {
        spoke?.Invoke("echo");
        return value * 2;
    }

    // Numbers only, but each reaches the items' own code, which runs the script's rank: none may be called directly.
    public int SortRanks(int count)
    {
        // Gives the value with the lowest rank: for a count of 3 and a rank that negates, 2. With
        // a count of zero the list is empty and the index throws.
        var items = new List<Ranked>();
        for (int i = 0; i < count; i++)
            items.Add(Ranked(i));
        items.Sort();
        return items[0].Value;
    }

    /// <summary>
    /// Relies on 0, 1 and 2 ascending by rank. Without a rank, 1 is found at index 1, and 5 gives
    /// -4, the complement of the index where it would go.
    /// </summary>
    public int SearchRanks(int value) => new List<Ranked> { Ranked(0), Ranked(1), Ranked(2) }.BinarySearch(Ranked(value));

    public bool StartsWithRank(int value)
    {
        Ranked[] items = new[] { Ranked(0), Ranked(1) }, start = new[] { Ranked(value) };
        // Compares through Equals, so with a rank that is the same for both numbers, a value other
        // than 0 also matches.
        return items.AsSpan().StartsWith(start);
    }

    public int SortRanksInPlace(int count)
    {
        var items = new Ranked[count];
        for (int i = 0; i < count; i++)
            items[i] = Ranked(i);
        items.AsSpan().Sort();
        return items[0].Value;
    }

    public int HashOfRank(int value) => ((Ranked?)Ranked(value)).GetHashCode();

    /// <summary>
    /// Runs the rank for the hash and again for equality: with a rank of value modulo 2, the key 4
    /// is found as 0.
    /// </summary>
    public bool HasRankedKey(int value) => new Dictionary<Ranked, int> { [Ranked(0)] = 0 }.ContainsKey(Ranked(value));

    public int SoundOf(int times) => new Animal("any").Sound().Length * times;

    public void Fail() => throw new InvalidOperationException("it broke");

    public T Generic<T>(T value) => value;

    public int Spanned(ReadOnlySpan<char> text) => text.Length;

    public int Pointed(int* address) => *address;

    /// <summary>
    /// Takes the function that rank holds now; an item made earlier keeps the one that it was
    /// given.
    /// </summary>
    private Ranked Ranked(int value) => new(value, rank);
}

/// <summary>A key that compares and hashes by what a function makes of it, as a game's own key might.</summary>
public readonly struct Ranked(int value, Func<int, int>? rank) : IComparable<Ranked>, IEquatable<Ranked>
{
    public int Value => value;

    /// <summary>
    /// Worked out anew at each read, so one comparison calls the function once for either side.
    /// </summary>
    private int Rank => rank is null ? value : rank(value);

    public int CompareTo(Ranked other) => Rank.CompareTo(other.Rank);

    public bool Equals(Ranked other) => Rank == other.Rank;

    public override bool Equals(object? other) => other is Ranked ranked && Equals(ranked);

    /// <summary>
    /// Equal ranks give equal hashes, as a dictionary needs, provided that the function gives the
    /// same answer for the same value.
    /// </summary>
    public override int GetHashCode() => Rank;
}

public interface INamed
{
    string name { get; }
}

public class Animal(string name) : INamed
{
    public static int born;

    public delegate string Greeting(string who);

    public enum Diet
    {
        Plants = 1,
        Meat = 2,
    }

    public string name { get; } = name;

    public virtual string Sound() => "...";

    public string Greet(Greeting greeting) => greeting(name);

    public override string ToString() => $"the animal {name}";
}

/// <summary>
/// Stands between Animal and Dog without being in the list of SpecimenApi, so a Dog reaches the
/// members of Animal through a class that scripts are not shown.
/// </summary>
[NoScript]
public abstract class Pet(string name) : Animal(name)
{
    public int secret;
}

public sealed class Dog(string name = "Rex") : Pet(name)
{
    public override string Sound() => "woof";

    /// <summary>
    /// An overload beside the inherited one without arguments: 2 gives "woofwoof", 0 an empty text,
    /// and a negative number throws.
    /// </summary>
    public string Sound(int times) => string.Concat(Enumerable.Repeat("woof", times));
}

public static class DogTricks
{
    /// <summary>
    /// An extension method, called on a dog as if it were its own: new Dog().Fetch() gives "Rex
    /// fetches the ball".
    /// </summary>
    public static string Fetch(this Dog dog, string what = "ball") => $"{dog.name} fetches the {what}";
}

public record struct Size(int Width, string Unit)
{
    public static implicit operator Size(int width) => new(width, "px");

    /// <summary>
    /// Keeps the unit of the left side: 2 px plus 3 em gives 5 px.
    /// </summary>
    public static Size operator +(Size a, Size b) => a with { Width = a.Width + b.Width };

    /// <summary>
    /// Only widths count, whatever the units.
    /// </summary>
    public static bool operator <(Size a, Size b) => a.Width < b.Width;

    public static bool operator >(Size a, Size b) => b < a;

    /// <summary>
    /// Changes the value that it is called on; as Size is a struct, a copy made before stays as it
    /// was.
    /// </summary>
    public void Double() => Width *= 2;
}

using System.Buffers;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Kiln.Lua;

namespace Lantern.Tests;

/// <summary>
/// The static fields of some assemblies, and the contents of the collections and objects that they lead to. Restoring
/// writes the old contents back into the same objects, so read-only fields and compiled code stay valid.
/// </summary>
/// <remarks>
/// It can write back the fields of our own types, collections, tuples and arrays. An object of any other type would come
/// back as the same instance in whatever state the last test left it, so the snapshot refuses to be taken while a static
/// leads to one, naming the way there, unless <see cref="KeptAsTheyAre"/> says why that object's state does not matter.
/// </remarks>
internal sealed class StaticSnapshot
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The other types whose objects may be kept as they are, and why.</summary>
    private static readonly (Type Type, string Why)[] KeptAsTheyAre =
    [
        (typeof(MemberInfo), "reflection never changes"),
        (typeof(Assembly), "reflection never changes"),
        (typeof(Encoding), "an encoding keeps no state"),
        (typeof(SearchValues<char>), "a set of characters never changes"),
        (typeof(EnumerationOptions), "set once, as a constant"),
        (typeof(JsonSerializerOptions), "read-only once used"),
        (typeof(JsonSerializerContext), "read-only once used"),
        (typeof(JsonTypeInfo), "read-only once used"),
        (typeof(JsonEncodedText), "never changes"),
        (typeof(Lock), "holds nothing between uses"),
        (typeof(TimeProvider), "the system's clock"),
        (typeof(HttpClient), "a pool of connections, and no game's state"),
        (typeof(Random), "unseeded, it is as good as new in any state, and a seeded one is a new instance"),
        (typeof(ScriptCatalog), "a cache of bindings, which only the code decides"),
    ];

    private readonly Assembly[] _assemblies;
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<(object? Owner, FieldInfo Field, object? Value)> _fields = [];
    private readonly List<(Array Live, Array Saved)> _arrays = [];
    private readonly List<string> _unrestorable = [];
    private readonly Stack<string> _way = [];

    /// <exception cref="InvalidOperationException">A static leads to an object whose state cannot be put back.</exception>
    public StaticSnapshot(params Assembly[] assemblies)
        : this(assemblies.SelectMany(each => each.GetTypes().Concat(GenericTypesUsedBy(each))), assemblies)
    {
    }

    /// <summary>The statics of some types only; the assemblies say which types are ours.</summary>
    internal StaticSnapshot(IEnumerable<Type> types, params Assembly[] ours)
    {
        _assemblies = ours;
        Type[] holders = [.. types.Where(HoldsGameState)];
        foreach (Type type in holders)
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (FieldInfo field in holders.SelectMany(type => type.GetFields(Declared | BindingFlags.Static)))
        {
            if (!field.IsLiteral)
                Record(null, field);
        }

        if (_unrestorable.Count > 0)
        {
            throw new InvalidOperationException(
                "The statics cannot be put back between tests, since these lead to objects whose state is not ours to write:\n"
                + string.Join('\n', _unrestorable)
                + "\nKeep such state in fields of our own types or in collections, or add the type to the snapshot's "
                + "list of those kept as they are, with the reason.");
        }
    }

    public void Restore()
    {
        foreach (var (owner, field, value) in _fields)
            field.SetValue(owner, value);
        foreach (var (live, saved) in _arrays)
            Array.Copy(saved, live, saved.Length);
    }

    /// <summary>A generic type has statics for each argument that the code uses it with; the metadata lists those uses.</summary>
    private static IEnumerable<Type> GenericTypesUsedBy(Assembly assembly)
    {
        using var image = new PEReader(File.OpenRead(assembly.Location));
        int count = image.GetMetadataReader().GetTableRowCount(TableIndex.TypeSpec);
        for (int row = 1; row <= count; row++)
        {
            Type type;
            try
            {
                type = assembly.ManifestModule.ResolveType(MetadataTokens.GetToken(MetadataTokens.TypeSpecificationHandle(row)));
            }
            catch (ArgumentException)
            {
                // It names a type parameter, so it is not a closed type.
                continue;
            }

            if (type.IsConstructedGenericType)
                yield return type;
        }
    }

    private bool HoldsGameState(Type type) => IsOurs(type) && !type.ContainsGenericParameters && !type.FullName!.Contains('<');

    private bool IsOurs(Type type) => _assemblies.Contains(type.Assembly);

    private void Record(object? owner, FieldInfo field)
    {
        object? value = field.GetValue(owner);
        if (!(field.IsStatic && field.IsInitOnly))
            _fields.Add((owner, field, value));
        _way.Push(field.IsStatic ? $"{field.DeclaringType!.FullName}.{field.Name}" : $"{field.DeclaringType!.Name}.{field.Name}");
        Visit(value);
        _way.Pop();
    }

    private void Visit(object? value)
    {
        if (value is null or string or Delegate or Enum || value.GetType().IsPrimitive || !_seen.Add(value))
            return;

        if (value is Array array)
        {
            _arrays.Add((array, (Array)array.Clone()));
            if (!array.GetType().GetElementType()!.IsPrimitive)
                array.Cast<object?>().ToList().ForEach(Visit);
            return;
        }

        for (Type? type = value.GetType(); type is not null && type != typeof(object) && type != typeof(ValueType);
             type = type.BaseType)
        {
            if (IsOurs(type) || type.Namespace?.StartsWith("System.Collections") == true || type.Name.StartsWith("ValueTuple"))
            {
                foreach (FieldInfo field in type.GetFields(Declared | BindingFlags.Instance))
                    Record(value, field);
            }
            else
            {
                if (!CanBeKept(type))
                    _unrestorable.Add($"  {string.Join(" -> ", _way.Reverse())}: a {type}");
                return;
            }
        }
    }

    /// <summary>A value of plain data comes back whole with the field that holds it.</summary>
    private static bool CanBeKept(Type type) =>
        IsPlainData(type) || KeptAsTheyAre.Any(kept => kept.Type.IsAssignableFrom(type));

    private static bool IsPlainData(Type type) =>
        type.IsPrimitive || type.IsPointer || type.IsEnum
        || (type.IsValueType && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(field => IsPlainData(field.FieldType)));
}

using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Lantern.Tests;

/// <summary>
/// The static fields of some assemblies, and the contents of the collections and objects that they lead to. Restoring
/// writes the old contents back into the same objects, so read-only fields and compiled code stay valid.
/// </summary>
internal sealed class StaticSnapshot
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Assembly[] _assemblies;
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<(object? Owner, FieldInfo Field, object? Value)> _fields = [];
    private readonly List<(Array Live, Array Saved)> _arrays = [];

    public StaticSnapshot(params Assembly[] assemblies)
    {
        _assemblies = assemblies;
        Type[] types =
            [.. assemblies.SelectMany(each => each.GetTypes().Concat(GenericTypesUsedBy(each))).Where(HoldsGameState)];
        foreach (Type type in types)
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (FieldInfo field in types.SelectMany(type => type.GetFields(Declared | BindingFlags.Static)))
        {
            if (!field.IsLiteral)
                Record(null, field);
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
        Visit(value);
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

        for (Type? type = value.GetType(); type is not null; type = type.BaseType)
        {
            if (!IsOurs(type) && type.Namespace?.StartsWith("System.Collections") != true && !type.Name.StartsWith("ValueTuple"))
                continue;

            foreach (FieldInfo field in type.GetFields(Declared | BindingFlags.Instance))
                Record(value, field);
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln.Lua;

/// <summary>
/// The fields of a struct that scripts hold as a plain table: two to four public, writable numbers of one type, as in a vector,
/// a colour or a rectangle. Scripts make, read and drop such values without leaving Lua.
/// </summary>
internal sealed record VectorShape(Type FieldType, string[] FieldNames)
{
    /// <summary>Types whose conversions to their fellows are looked for besides those that a type declares itself.</summary>
    public static readonly Type[] Convertible = [typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Color)];

    /// <summary>Whether adding, subtracting and scaling work field by field, so that Lua can do them.</summary>
    public static bool IsArithmetic(Type type) => type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4);

    /// <summary>Whether a constructor takes just the fields, and they hold any number, so that Lua can stand in for it.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Our assemblies, where vectors come from, are kept whole.")]
    public bool IsMadeFromFields(Type type) => FieldType == typeof(float)
        && type.GetConstructors().Any(made => made.GetParameters().Select(parameter => parameter.Name).SequenceEqual(FieldNames));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A struct keeps its fields, which make its size.")]
    public static VectorShape? Of(Type type)
    {
        if (!type.IsValueType || type.IsPrimitive || type.IsEnum || !type.IsLayoutSequential)
            return null;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (fields.Length is < 2 or > 4)
            return null;
        var fieldType = fields[0].FieldType;
        var isNumber = fieldType == typeof(float) || fieldType == typeof(double) || fieldType == typeof(int)
            || fieldType == typeof(byte);
        var isPlain = isNumber
            && fields.All(field => field is { IsPublic: true, IsInitOnly: false } && field.FieldType == fieldType);
        return isPlain ? new VectorShape(fieldType, [.. fields.Select(field => field.Name)]) : null;
    }
}

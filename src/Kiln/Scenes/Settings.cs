using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>Finds what a type stores: the state that templates set and clones copy. Any thread may ask.</summary>
public static class Settings
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Setting[]> ByType = new();

    /// <summary>Base class first. A field's name loses its leading underscore; callbacks are never settings.</summary>
    public static IReadOnlyList<Setting> Of(Type type) => ByType.GetOrAdd(type, Collect);

    /// <summary>Whether this is a plain class marked [Serializable], which is stored inside its owner and not shared.</summary>
    public static bool IsRecord(Type type) =>
        type.IsClass && type.Assembly != typeof(object).Assembly && type.IsDefined(typeof(SerializableAttribute), false);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Settings are the fields of classes of our own "
        + "assemblies, which are kept whole.")]
    private static Setting[] Collect(Type type)
    {
        List<Setting> settings = type.BaseType is { } parent ? [.. Of(parent)] : [];
        foreach (FieldInfo field in type.GetFields(Declared))
        {
            if (NameOf(field) is { } name && !IsCallback(field.FieldType))
                settings.Add(new Setting(name, field));
        }

        return [.. settings];
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As for Collect: the field is one of our own.")]
    private static string? NameOf(FieldInfo field)
    {
        if (field.Name.StartsWith('<'))
        {
            string property = field.Name[1..field.Name.IndexOf('>')];
            return IsMarked(field) || IsMarked(field.DeclaringType!.GetProperty(property, Declared)) ? property : null;
        }

        bool isOpen = field.IsPublic && !field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute));
        return isOpen || IsMarked(field) ? field.Name.TrimStart('_') : null;
    }

    private static bool IsMarked(MemberInfo? member) => member?.IsDefined(typeof(SettingAttribute)) == true;

    private static bool IsCallback(Type type) => type.IsAssignableTo(typeof(Delegate)) || type.IsAssignableTo(typeof(ISignal));
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>Settings read from JSON and checked against a type, ready to be written into any number of its objects.</summary>
public sealed class SettingsPatch
{
    private readonly (FieldInfo Field, ValueMaker Make)[] _values;

    internal SettingsPatch(Type type, (FieldInfo, ValueMaker)[] values) => (Type, _values) = (type, values);

    public Type Type { get; }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Settings are read into classes of our own "
        + "assemblies, which are kept whole.")]
    public object CreateBlank() => Activator.CreateInstance(Type, nonPublic: true)!;

    /// <summary>Loads the assets that the settings refer to, so it needs the main thread when there are any.</summary>
    public object Apply(object target, AssetLinks links)
    {
        foreach (var (field, make) in _values)
        {
            // A signal, which is read-only, is wired in place.
            object? value = make(links, field.GetValue(target));
            if (value is not ISignal)
                field.SetValue(target, value);
        }
        (target as IStagedSettings)?.AfterRestore();
        return target;
    }
}

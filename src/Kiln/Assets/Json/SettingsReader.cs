/*
 * Checks JSON against a type by reflection and turns it into makers, delegates that build the
 * values later. ReadObject matches members to signals and settings, Read picks a reader by the
 * field's type, and records lead back to ReadObject, so the two recurse through nested JSON.
 * Mistakes in names and shapes throw while reading, with the line of the JSON at fault. The makers
 * wait for AssetLinks, and SettingsPatch.Apply runs them for each target. Asset paths met on the
 * way collect in References, while "@" references go to ReadOwnObject, which must be set before a
 * file that uses them is read.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>
/// Checks JSON against the settings of a type, on any thread. The packer and the loader run the same checks, so what packs
/// also loads.
/// </summary>
public sealed class SettingsReader
{
    private const string TypeKey = "$type";
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly List<AssetReference> _references = [];

    /// <summary>The assets that the JSON read so far refers to.</summary>
    public IReadOnlyList<AssetReference> References => _references;

    /// <summary>Reads an "@" reference, where the file is one that has objects of its own.</summary>
    internal Func<Json, Type, ValueMaker>? ReadOwnObject { get; set; }

    /// <summary>Reads an object of settings of <paramref name="type"/>, or of the derived class that its "$type" names.</summary>
    public SettingsPatch ReadObject(Json json, Type type)
    {
        // The named class must derive from the requested type, since the search is limited to it.
        // From here on its own settings are the ones checked, not those of the base.
        if (json[TypeKey] is { } named)
            type = ContentTypes.Find(named.Text, type) ?? throw named.Fault($"there is no {type.Name} type \"{named.Text}\""
                + ContentTypes.Nearest(named.Text, type));
        else if (type.IsAbstract)
            throw json.Fault($"\"{TypeKey}\" must say which {type.Name} this is");

        // Kept in the order of the JSON, which is the order in which Apply writes them. A key
        // given twice is written twice, so the later value stands.
        List<(FieldInfo, ValueMaker)> values = [];
        foreach (var member in json.Members.Where(member => member.Key != TypeKey))
        {
            // Signals are looked up before settings, because they are wired in place and not
            // assigned from a value.
            if (SignalFields.Of(type).FirstOrDefault(signal => signal.Name == member.Key) is { } signal)
            {
                values.Add((signal, ReadWiring(member, signal.FieldType)));
                continue;
            }

            // When settings share a name, the last one listed wins.
            var field = Settings.Of(type).LastOrDefault(setting => setting.Name == member.Key)?.Field
                ?? throw member.Fault($"{type.Name} has no setting \"{member.Key}\"; it has {NamesOfSettings(type)}");
            values.Add((field, Read(member, field.FieldType)));
        }
        return new SettingsPatch(type, [.. values]);
    }

    /// <summary>
    /// Checks the value now and returns a maker for later. The order of the tests matters: engine
    /// objects and staged settings are caught before the general list and record cases, which would
    /// read them by their shape alone.
    /// </summary>
    internal ValueMaker Read(Json json, Type type)
    {
        // Null suits a reference or a nullable type. For a plain int it goes on to PlainValues,
        // which complains that a number is needed.
        if (json.IsNull && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return (_, _) => null;

        // A nullable is read as the type inside it, since a boxed nullable is just the boxed
        // value.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (PlainValues.Read(json, type) is { } value)
            return (_, _) => value;
        if (type.IsAssignableTo(typeof(EngineObject)))
            return ReadReference(json, type);
        if (type.IsAssignableTo(typeof(IStagedSettings)))
            return ReadRecord(json, type);
        if (type.IsSZArray)
            return ReadArray(json, type.GetElementType()!);
        if (type.IsGenericType && type.IsAssignableTo(typeof(IList)))
            return ReadList(json, type);
        if (type.IsGenericType && type.IsAssignableTo(typeof(IDictionary)))
            return ReadMap(json, type);
        if (json.IsArray)
            return ReadArguments(json, type);
        return json.IsObject ? ReadRecord(json, type) : throw json.Expected($"a {type.Name}, as a list or an object");
    }

    /// <summary>
    /// A signal is wired to methods of components in the same file:
    /// [{ "object": "@Camera", "component": "CameraSetting", "method": "Fit" }]. Each copy of the file calls its own.
    /// </summary>
    private ValueMaker ReadWiring(Json json, Type signalType)
    {
        // The signal's delegate type fixes the parameters that a listener's method must accept, so
        // a wrong method is reported while reading and not when the signal fires.
        Type listenerType = SignalFields.ListenerOf(signalType);
        Type[] parameters = [.. listenerType.GetMethod("Invoke")!.GetParameters().Select(parameter => parameter.ParameterType)];
        var listeners = json.Items.Select(item => ReadListener(item, parameters)).ToArray();
        return (links, current) =>
        {
            // The signal must already exist in the target's field: it is taken from the current
            // value and wired, not created.
            var signal = (ISignal)current!;
            foreach (var (target, method) in listeners)
            {
                // The target is looked up on each run, so a delegate binds to the component that
                // these links give. A listener whose component is not found is skipped.
                if (target(links, null) is { } component)
                    signal.Wire(Delegate.CreateDelegate(listenerType, component, method));
            }
            return signal;
        };
    }

    /// <summary>
    /// Resolves the component class and then its method, both by name, and returns a maker for the
    /// component beside the method. The three keys are required and a stray one is refused, so a
    /// misspelt key gets a message.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Content names components of our own assemblies, "
        + "which are kept whole.")]
    private (ValueMaker Target, MethodInfo Method) ReadListener(Json json, Type[] parameters)
    {
        string[] keys = ["object", "component", "method"];
        if (json.Members.FirstOrDefault(member => !keys.Contains(member.Key)) is { } stray)
            throw stray.Fault($"a listener has no \"{stray.Key}\"; it has {string.Join(", ", keys)}");
        Json Part(string key) => json[key] ?? throw json.Fault($"a listener needs \"{key}\"; it has {string.Join(", ", keys)}");

        Json place = Part("object"), componentName = Part("component"), methodName = Part("method");
        Type component = ContentTypes.Find(componentName.Text, typeof(Component))
            ?? throw componentName.Fault($"there is no component type \"{componentName.Text}\""
                + ContentTypes.Nearest(componentName.Text, typeof(Component)));
        MethodInfo method = component.GetMethod(methodName.Text, BindingFlags.Instance | BindingFlags.Public, parameters)
            is { ReturnType: var result } found && result == typeof(void)
            ? found
            : throw methodName.Fault($"{component.Name} has no method {methodName.Text}" +
                $"({string.Join(", ", parameters.Select(parameter => parameter.Name))}) that returns nothing");
        // Checked before Read, which would otherwise record the text as a reference to an asset.
        if (!place.Text.StartsWith('@'))
            throw place.Fault("a listener is an object of this file: \"@\" or \"@Path/To/It\"");
        return (Read(place, component), method);
    }

    private static string NamesOfSettings(Type type) =>
        Settings.Of(type) is { Count: > 0 } settings ? string.Join(", ", settings.Select(setting => setting.Name)) : "none";

    /// <summary>
    /// An "@" text is handed to ReadOwnObject, and is an error when that is unset or gives null.
    /// Other texts are recorded with their type and line, then looked up in the links when the
    /// maker runs.
    /// </summary>
    private ValueMaker ReadReference(Json json, Type type)
    {
        string reference = json.Text;
        if (reference.StartsWith('@'))
            return ReadOwnObject?.Invoke(json, type) ?? throw json.Fault($"this file has no object \"{reference}\"");

        _references.Add(new AssetReference(reference, type, json.Line));
        // A component is not looked up as an asset itself: its GameObject is found and asked for
        // it. A missing object gives null.
        return type.IsAssignableTo(typeof(Component))
            ? (links, _) => links.Find<GameObject>(reference)?.GetComponent(type)
            : (links, _) => links.Find(reference, type);
    }

    private ValueMaker ReadArray(Json json, Type itemType)
    {
        ValueMaker[] items = [.. json.Items.Select(item => Read(item, itemType))];
        // The array is made afresh on each run, so two targets of one patch do not share it. Items
        // get no current value, so a record among them starts blank.
        return (links, _) =>
        {
            var array = Array.CreateInstance(itemType, items.Length);
            for (int i = 0; i < items.Length; i++)
                array.SetValue(items[i](links, null), i);
            return array;
        };
    }

    /// <summary>
    /// A list is made empty and then filled, which needs only its parameterless constructor. Made by reflection, the class
    /// library's lists and maps keep their constructors through the dependencies here, for every type that a setting has.
    /// </summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A list setting is a List, whose constructors are "
        + "kept, or a class of our own assemblies, which are kept whole.")]
    private ValueMaker ReadList(Json json, Type type)
    {
        ValueMaker[] items = [.. json.Items.Select(item => Read(item, type.GenericTypeArguments[0]))];
        return (links, _) =>
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (ValueMaker make in items)
                list.Add(make(links, null));
            return list;
        };
    }

    /// <inheritdoc cref="ReadList"/>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "A map setting is a Dictionary, whose constructors "
        + "are kept, or a class of our own assemblies, which are kept whole.")]
    private ValueMaker ReadMap(Json json, Type type)
    {
        if (type.GenericTypeArguments[0] != typeof(string))
            throw json.Fault($"\"{json.Key}\" cannot be set from JSON: its keys are not texts");

        var entries = json.Members.Select(member => (member.Key, Read(member, type.GenericTypeArguments[1]))).ToArray();
        return (links, _) =>
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            // Assigning by key lets a duplicate replace the earlier entry, where Add would throw.
            foreach (var (key, make) in entries)
                map[key] = make(links, null);
            return map;
        };
    }

    /// <summary>A list stands for a constructor's arguments: [x, y], [x, y, width, height], a curve's keys.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "A setting made from a list of values is of a type "
        + "of our own assemblies, which are kept whole.")]
    private ValueMaker ReadArguments(Json json, Type type)
    {
        // The first constructor that fits is used, in the order that reflection gives them, so
        // overloads that suit the same list depend on that order.
        foreach (var constructor in type.GetConstructors())
        {
            var parameters = constructor.GetParameters();
            // A sole array parameter takes the whole list, whatever its length, and ends the
            // search.
            if (parameters is [{ ParameterType.IsSZArray: true } only])
            {
                var makeArray = Read(json, only.ParameterType);
                return (links, _) => constructor.Invoke([makeArray(links, null)]);
            }

            // For parameters (float x, float y, float z = 0), the list [1, 2] fits and z takes its
            // default. [1] does not, as y has none, and four values are too many.
            if (json.Items.Count <= parameters.Length && parameters.Index().All(each => Suits(json, each.Index, each.Item)))
            {
                ValueMaker[] arguments = [.. parameters.Select((parameter, i) => ReadArgument(json, i, parameter))];
                return (links, _) => constructor.Invoke(Array.ConvertAll(arguments, make => make(links, null)));
            }
        }
        throw json.Fault($"\"{json.Key}\": these {json.Items.Count} values make no {type.Name}");
    }

    /// <summary>
    /// A number must meet a primitive or an enum, which tells overloads apart: [1, 2] passes over a
    /// constructor of two vectors. Other values are let through here and checked by Read once the
    /// constructor is chosen.
    /// </summary>
    private static bool Suits(Json arguments, int index, ParameterInfo parameter) => index < arguments.Items.Count
        ? !arguments.Items[index].IsNumber || parameter.ParameterType.IsPrimitive || parameter.ParameterType.IsEnum
        : parameter.HasDefaultValue;

    private ValueMaker ReadArgument(Json arguments, int index, ParameterInfo parameter) =>
        index < arguments.Items.Count ? Read(arguments.Items[index], parameter.ParameterType) : (_, _) => parameter.DefaultValue;

    /// <summary>
    /// Reads a nested object as a patch of its own, applied to the value already in place where
    /// that is possible.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Records are classes of our own assemblies, which are "
        + "kept whole.")]
    private ValueMaker ReadRecord(Json json, Type type)
    {
        var patch = ReadObject(json, type);
        // A class without a parameterless constructor cannot be made blank, so the message asks
        // for the list form. A struct can be made without one.
        if (patch.Type.IsClass && patch.Type.GetConstructor(AnyInstance, Type.EmptyTypes) is null)
            throw json.Expected($"a list of the values that make a {type.Name}");
        // A current value of exactly the patch's class is written into, so members that the JSON
        // leaves out keep their values. If it is null or of another class, a blank one is made. A
        // struct arrives boxed, and the changes reach the field when the caller stores the
        // returned box.
        return (links, current) => patch.Apply(current?.GetType() == patch.Type ? current : patch.CreateBlank(), links);
    }
}

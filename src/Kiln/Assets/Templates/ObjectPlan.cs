/*
 * Turns one JSON object into a GameObject in steps that must run in order. The constructor rejects
 * unknown keys, reads the plain values and settles the component list; ReadSettings parses the
 * placement and turns component settings into patches; Create builds the object; ApplySettings
 * runs the patches on it. A patch finds its component by position alone, so the list must keep its
 * order once ReadSettings has run.
 */
namespace Kiln;

/// <summary>One object of a template or scene file.</summary>
internal sealed class ObjectPlan
{
    private static readonly string[] Keys =
        ["name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children"];

    private readonly Json _json;
    private readonly bool _isActive;
    private readonly int _layer;
    private readonly string _tag;
    private readonly List<(Type Type, Json? Settings)> _components = [];
    /// <summary>
    /// Component is an index into _components. ReadSettings appends, so a second call would apply
    /// each patch twice.
    /// </summary>
    private readonly List<(int Component, SettingsPatch Patch)> _patches = [];
    private Vector3? _position;
    private Quaternion? _rotation;
    private Vector3? _scale;

    public ObjectPlan(Json json, ObjectPlan? parent, int index)
    {
        if (json.Members.FirstOrDefault(member => !Keys.Contains(member.Key)) is { } unknown)
            throw unknown.Fault($"an object has no \"{unknown.Key}\"; it has {string.Join(", ", Keys)}");

        _json = json;
        Parent = parent;
        Index = index;
        Name = json["name"]?.Text ?? "";
        _isActive = json["active"]?.Flag ?? true;
        // Only the layer is inherited: under a parent on layer 5, a child without the key gets 5.
        // The parent's plan must therefore be constructed first.
        _layer = json["layer"] is { } layer ? ReadLayer(layer) : parent?._layer ?? Layers.Default;
        _tag = json["tag"]?.Text ?? "";
        ListComponents(json["components"]?.Members ?? []);
    }

    public string Name { get; }

    public ObjectPlan? Parent { get; }

    /// <summary>Its place among all the objects of the file, parents first.</summary>
    public int Index { get; }

    public IReadOnlyList<Json> Children => _json["children"]?.Items ?? [];

    public IEnumerable<Type> ComponentTypes => _components.Select(component => component.Type);

    /// <summary>
    /// A component of a derived class counts too, so it can meet a requirement for its base class.
    /// </summary>
    public bool Has(Type type) => ComponentTypes.Any(type.IsAssignableFrom);

    /// <summary>A step of its own, since settings may refer to objects further down the file.</summary>
    public void ReadSettings(SettingsReader reader)
    {
        _position = ReadPlace<Vector3>("position", reader);
        _rotation = ReadPlace<Quaternion>("rotation", reader);
        _scale = ReadPlace<Vector3>("scale", reader);

        // [2, 2] means a scale in the plane, not a flattening along z.
        if (_scale is { } scale && _json["scale"] is { IsArray: true, Items.Count: 2 })
            _scale = scale with { z = 1 };

        foreach (var (index, (type, settings)) in _components.Index())
        {
            if (settings?["$type"] is { } stray)
                throw stray.Fault("a component's type is the key under which it stands");
            if (settings is not null)
                _patches.Add((index, reader.ReadObject(settings, type)));
        }
    }

    public GameObject Create()
    {
        var made = GameObject.CreateTemplate(Name, _components[0].Type);
        made.layer = _layer;
        made.tag = _tag;
        made.SetActive(_isActive);
        made.transform.localPosition = _position ?? Vector3.zero;
        made.transform.localRotation = _rotation ?? Quaternion.identity;
        made.transform.localScale = _scale ?? Vector3.one;
        // Attached in list order, because ApplySettings looks components up in the made object by
        // their index here.
        foreach (var (type, _) in _components.Skip(1))
            made.Attach(type);
        return made;
    }

    public void ApplySettings(GameObject made, AssetLinks links)
    {
        foreach (var (component, patch) in _patches)
            patch.Apply(made.Components[component], links);
    }

    /// <summary>
    /// Names and numbers pass the same check: 31 is accepted, while 32, -1 and 3.5 raise the fault.
    /// </summary>
    private static int ReadLayer(Json json) => (json.IsText ? Layers.IndexOf(json.Text) : json.Number) switch
    {
        >= 0 and < 32 and var layer when double.IsInteger(layer) => (int)layer,
        _ => throw json.Expected("\"Default\", \"UI\" or a number from 0 to 31"),
    };

    /// <summary>
    /// Null when the key is absent, which lets Create fall back to its default.
    /// </summary>
    private T? ReadPlace<T>(string key, SettingsReader reader) where T : struct =>
        _json[key] is { } json ? (T)reader.Read(json, typeof(T))(AssetLinks.None, null)! : null;

    /// <summary>The transform, then the listed components, each after those that it requires and the file leaves out.</summary>
    private void ListComponents(IReadOnlyList<Json> members)
    {
        _components.Add((typeof(Transform), null));
        foreach (var member in members)
        {
            var type = ContentTypes.Find(member.Key, typeof(Component))
                ?? throw member.Fault($"\"{Name}\" has no component type \"{member.Key}\""
                    + ContentTypes.Nearest(member.Key, typeof(Component)));
            // An array stands for several components of one type: two items add two, an empty
            // array none.
            foreach (var settings in member.IsArray ? member.Items : [member])
                Insert(_components.Count, type, settings);
        }

        // After an insertion i stays put, so the new component's own requirements are checked
        // next. If A needs B and B needs C, [Transform, A] becomes [Transform, B, A], then
        // [Transform, C, B, A].
        for (int i = 1; i < _components.Count;)
        {
            var type = _components[i].Type;
            var missing = Array.Find(ComponentKind.Of(type).Required, required => !Has(required));
            if (missing is null)
                i++;
            else if (missing.IsAbstract)
                throw _json.Fault($"{type.Name} needs a {missing.Name} on \"{Name}\"");
            else
                Insert(i, missing, null);
        }
    }

    private void Insert(int index, Type type, Json? settings)
    {
        // Entry 0 stays the only transform: another transform type replaces it, whatever the
        // index, and keeps settings already given. Only two transforms that both have settings
        // conflict.
        if (!type.IsAssignableTo(typeof(Transform)))
            _components.Insert(index, (type, settings));
        else if (settings is null || _components[0].Settings is null)
            _components[0] = (type, settings ?? _components[0].Settings);
        else
            throw settings.Fault($"\"{Name}\" can have only one transform");
    }
}

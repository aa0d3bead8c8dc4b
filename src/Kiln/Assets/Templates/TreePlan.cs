namespace Kiln;

/// <summary>The objects of a template or scene file, checked on any thread and built on the main one.</summary>
internal sealed class TreePlan
{
    private readonly List<ObjectPlan> _objects = [];

    public TreePlan(IEnumerable<Json> roots)
    {
        foreach (var root in roots)
            Add(root, parent: null);

        var reader = new SettingsReader();
        foreach (var plan in _objects)
        {
            reader.ReadOwnObject = (json, type) => ReadReference(json, type, plan);
            plan.ReadSettings(reader);
        }
        References = reader.References;
    }

    public IReadOnlyList<AssetReference> References { get; }

    public ObjectPlan FirstRoot => _objects[0];

    /// <summary>Makes the objects and their components, asleep and unset, and gives the roots.</summary>
    public GameObject[] Create(AssetLinks links)
    {
        var made = links.Objects = [.. _objects.Select(plan => plan.Create())];
        foreach (var plan in _objects.Where(plan => plan.Parent is not null))
            made[plan.Parent!.Index].transform.Link(made[plan.Index].transform);
        return [.. made.Where(each => each.transform.parent is null)];
    }

    public void ApplySettings(AssetLinks links)
    {
        foreach (var plan in _objects)
            plan.ApplySettings(links.Objects[plan.Index], links);
    }

    /// <summary>Whether its path ends with the names; <paramref name="above"/> is then the object just before them.</summary>
    private static bool EndsWith(ObjectPlan? plan, string[] names, out ObjectPlan? above)
    {
        above = plan;
        for (int i = names.Length - 1; i >= 0; i--)
        {
            if (above is null || above.Name != names[i])
                return false;
            above = above.Parent;
        }
        return true;
    }

    private void Add(Json json, ObjectPlan? parent)
    {
        var plan = new ObjectPlan(json, parent, _objects.Count);
        _objects.Add(plan);
        foreach (var child in plan.Children)
            Add(child, plan);
    }

    private ValueMaker ReadReference(Json json, Type type, ObjectPlan holder)
    {
        var target = Find(json, holder);
        int index = target.Index;
        if (type.IsAssignableFrom(typeof(GameObject)))
            return (links, _) => links.Objects[index];
        return target.Has(type)
            ? (links, _) => links.Objects[index].GetComponent(type)
            : throw json.Fault($"\"{json.Text}\" has no {type.Name}");
    }

    /// <summary>"@" is the holder; "@A/B" is the object at that path below it, else the only one whose path ends so.</summary>
    private ObjectPlan Find(Json json, ObjectPlan holder)
    {
        if (json.Text == "@")
            return holder;

        string[] names = json.Text[1..].Split('/');
        List<ObjectPlan> matches = [];
        foreach (var plan in _objects)
        {
            if (!EndsWith(plan, names, out var above))
                continue;
            if (above == holder)
                return plan;
            matches.Add(plan);
        }

        return matches is [var only] ? only : throw json.Fault(matches.Count == 0
            ? $"this file has no object \"{json.Text}\""
            : $"\"{json.Text}\" fits {matches.Count} objects: give more of its path");
    }
}

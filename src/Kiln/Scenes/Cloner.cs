using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Kiln;

/// <summary>
/// Copies a tree of objects: first its shape, then the settings, so that every reference has a copy to point at.
/// </summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = [];

    /// <summary>Copies the tree under <paramref name="root"/> and returns the copy of <paramref name="wanted"/>.</summary>
    public static EngineObject Clone(GameObject root, EngineObject wanted, Transform? parent, bool keepWorldPlace)
    {
        var cloner = new Cloner();
        GameObject copy = cloner.CopyShape(root);
        foreach (var (original, duplicate) in cloner._copies)
        {
            if (original is Component)
            {
                cloner.CopySettings(original, duplicate);
                cloner.CopyWiring(original, duplicate);
            }
        }

        if ((parent is null || keepWorldPlace) && root.transform is { parent: not null } place)
            (copy.transform.localPosition, copy.transform.localRotation, copy.transform.localScale) =
                (place.position, place.rotation, place.worldScale);

        // The copy wakes here, whole and in its place.
        if (parent is null)
            Stage.activeScene.Adopt([copy]);
        else
            copy.transform.SetParent(parent, keepWorldPlace);
        return cloner._copies[wanted];
    }

    /// <summary>Parents first, so that the copies are listed, and their settings later copied, in the tree's order.</summary>
    private GameObject CopyShape(GameObject top)
    {
        GameObject? topCopy = null;
        using var pending = new ScratchList<(GameObject Original, Transform? Above)>();
        pending.Items.Add((top, null));
        while (pending.Items.Count > 0)
        {
            var (original, above) = pending.Items[^1];
            pending.Items.RemoveAt(pending.Items.Count - 1);

            var copy = GameObject.CreateTemplate(original.name, original.transform.GetType());
            copy.layer = original.layer;
            copy.tag = original.tag;
            copy.SetActive(original.activeSelf);
            _copies[original] = copy;
            above?.Link(copy.transform);
            topCopy ??= copy;

            foreach (Component component in original.Components)
                _copies[component] = component is Transform ? copy.transform : copy.Attach(component.GetType());
            ReadOnlySpan<Transform> children = original.transform.Children;
            for (int i = children.Length - 1; i >= 0; i--)
                pending.Items.Add((children[i].gameObject, copy.transform));
        }

        return topCopy!;
    }

    private object CopySettings(object original, object copy)
    {
        (original as IStagedSettings)?.BeforeStore();
        foreach (Setting setting in Settings.Of(original.GetType()))
            setting.Field.SetValue(copy, CopyValue(setting.Field.GetValue(original)));
        (copy as IStagedSettings)?.AfterRestore();
        return copy;
    }

    /// <summary>A listener that content wired to an object of the tree is wired to that object's copy.</summary>
    private void CopyWiring(EngineObject original, EngineObject copy)
    {
        foreach (var field in SignalFields.Of(original.GetType()))
        {
            if (field.GetValue(original) is not ISignal { Wired: { } wired } || field.GetValue(copy) is not ISignal signal)
                continue;
            foreach (Delegate listener in wired.GetInvocationList())
                signal.Wire(Delegate.CreateDelegate(listener.GetType(), CopyValue(listener.Target), listener.Method));
        }
    }

    private object? CopyValue(object? value) => value switch
    {
        null or string or Enum => value,
        EngineObject reference => _copies.GetValueOrDefault(reference, reference),
        IStagedSettings => CopySettings(value, NewLike(value)),
        Array array => CopyArray(array),
        IList list => CopyList(list),
        IDictionary map => CopyMap(map),

        // A boxed struct is a copy already, and is changed in place. The engine's own structs hold only numbers.
        ValueType => value.GetType().Namespace is nameof(Kiln) or nameof(System) ? value : CopySettings(value, value),
        _ => Settings.IsRecord(value.GetType()) ? CopySettings(value, NewLike(value)) : value,
    };

    private Array CopyArray(Array original)
    {
        var copy = (Array)original.Clone();
        if (original.Rank == 1 && !original.GetType().GetElementType()!.IsPrimitive)
        {
            for (int i = 0; i < copy.Length; i++)
                copy.SetValue(CopyValue(copy.GetValue(i)), i);
        }

        return copy;
    }

    private IList CopyList(IList original)
    {
        var copy = (IList)NewLike(original);
        foreach (object? item in original)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyMap(IDictionary original)
    {
        var copy = (IDictionary)NewLike(original);
        foreach (DictionaryEntry entry in original)
            copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }

    /// <summary>An empty object of the original's class: a record, a list or a map.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Records are classes of our own assemblies, which "
        + "are kept whole; of the class library's collections, settings hold lists and maps, whose constructors are kept.")]
    private static object NewLike(object original) => Activator.CreateInstance(original.GetType(), nonPublic: true)!;
}

namespace Ravelin;

/// <summary>A template that a view makes items from. The template's name is the name to ask for.</summary>
[Serializable]
public sealed class ItemKind
{
    public GameObject? template;

    /// <summary>In a list: the gap after each item.</summary>
    public float padding;

    /// <summary>In a list: the item's anchored position across the list.</summary>
    public float startOffset;

    /// <summary>How many items are made in advance.</summary>
    public int initialCount;

    internal Vector2 Size => template != null && template.transform is Kiln.UI.RectTransform rect ? rect.rect.size : default;
}

using Kiln.UI;

namespace Lantern.Tests.Text;

/// <summary>An overlay canvas with an event system, for tests of labels and fields.</summary>
internal sealed class TextScreen
{
    public TextScreen() => Canvas.gameObject.AddComponent<EventSystem>();

    public Canvas Canvas { get; } = new GameObject("Canvas").AddComponent<Canvas>();

    /// <summary>Its lower left corner lies at (100, 100).</summary>
    public T Add<T>(float width = 200, float height = 20) where T : Widget
    {
        var widget = new GameObject(typeof(T).Name).AddComponent<T>();
        RectTransform rect = widget.rectTransform;
        rect.SetParent(Canvas.transform, keepWorldPlace: false);
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.zero;
        (rect.anchoredPosition, rect.sizeDelta) = (new Vector2(100, 100), new Vector2(width, height));
        return widget;
    }

    /// <summary>In block glyphs, its Chinese characters are squares of 20.</summary>
    public RkUIText AddLabel(string text, float width = 200, float height = 20)
    {
        var label = Add<RkUIText>(width, height);
        (label.text, label.fontSize) = (text, 20);
        return label;
    }

    public T AddField<T>(string text = "", float width = 200, float height = 20) where T : InputField
    {
        var field = Add<T>(width, height);
        RkUIText label = AddLabel("");
        label.transform.SetParent(field.transform, keepWorldPlace: false);
        label.rectTransform.Stretch();
        (field.textComponent, field.text) = (label, text);
        return field;
    }
}

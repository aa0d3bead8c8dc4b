/*
 * Builds the controls in code and keeps no state of its own: edits leave through onIdChanged and
 * presses through onCast. Build makes a canvas under the parent and hangs the caption, box and
 * button on it. Each object comes from Add, which pins it to its parent's top left corner, and
 * AddControl puts a dark backing under those that take input.
 */
using Kiln.Text;
using Kiln.UI;

namespace RkFramework;

/// <summary>The preview's id box and cast button, in the top left corner of the screen.</summary>
internal static class SkillPanel
{
    private static readonly Color Backing = new(0, 0, 0, 0.6f);

    public static void Build(Transform parent, string skillId, Action<string> onIdChanged, Action onCast)
    {
        Transform panel = Add<Canvas>(parent, "SkillPanel", default).transform;
        if (EventSystem.current == null)
            panel.gameObject.AddComponent<EventSystem>();

        Write(Add<Label>(panel, "Caption", new Rect(0, 5, 180, 70)), "技能ID:", 30, TextAlignment.Left);

        var field = AddControl<InputField>(panel, "SkillId", new Rect(100, 0, 300, 70));
        field.characterLimit = 10;
        field.pointSize = 36;
        // Set before the listener is added, so the starting id is not reported as a change.
        field.text = skillId;
        field.onValueChanged.AddListener(onIdChanged);

        var button = AddControl<Button>(panel, "Cast", new Rect(20, 80, 180, 50));
        button.onClick.AddListener(() =>
        {
            // Enter casts by itself, and would press a selected button as well.
            EventSystem.current?.Select(null);
            onCast();
        });
        var label = Add<Label>(button.transform, "Label", default);
        // Add gave the label no size, so it has to be stretched over the button for its text to be
        // centred there.
        label.rectTransform.Stretch();
        Write(label, "释放技能", 36, TextAlignment.Center);
    }

    /// <summary>
    /// Labels take no raycasts, or the one on the button would catch the press in its place.
    /// </summary>
    private static void Write(Label label, string text, float size, TextAlignment alignment) =>
        (label.text, label.fontSize, label.alignment, label.raycastTarget) = (text, size, alignment, false);

    private static T AddControl<T>(Transform parent, string name, Rect area) where T : Selectable
    {
        var back = Add<Image>(parent, name, area);
        back.color = Backing;
        return back.gameObject.AddComponent<T>();
    }

    /// <param name="area">In pixels from the parent's top left corner, downwards.</param>
    private static T Add<T>(Transform parent, string name, Rect area) where T : Component
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)) { layer = Layers.UI }.transform;
        rect.SetParent(parent, keepWorldPlace: false);
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.up;
        // The rectangle's y runs downwards and the anchored position's upwards, hence the sign: an
        // area at (20, 80) lands at (20, -80).
        rect.anchoredPosition = new Vector2(area.x, -area.y);
        rect.sizeDelta = area.size;
        return rect.gameObject.AddComponent<T>();
    }
}

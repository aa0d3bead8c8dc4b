using Kiln.UI;

namespace Lantern.Tests;

/// <summary>Builds UI in few words: <c>game.AddCanvas().Add&lt;Image&gt;(x, y, width, height)</c>.</summary>
internal static class Widgets
{
    extension(TestGame game)
    {
        /// <summary>An overlay canvas whose units are screen pixels, and an event system if there is none yet.</summary>
        public Canvas AddCanvas()
        {
            if (EventSystem.current is null)
                new GameObject("EventSystem").AddComponent<EventSystem>();
            return new GameObject("Canvas").AddComponent<Canvas>();
        }
    }

    extension(Component parent)
    {
        /// <summary>A child placed by its bottom-left corner, from the parent's.</summary>
        public T Add<T>(float x = 0, float y = 0, float width = 100, float height = 100, string? name = null) where T : Component
        {
            var rect = (RectTransform)new GameObject(name ?? typeof(T).Name, typeof(RectTransform)).transform;
            rect.SetParent(parent.transform, keepWorldPlace: false);
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.zero;
            (rect.anchoredPosition, rect.sizeDelta) = (new Vector2(x, y), new Vector2(width, height));
            return rect.gameObject.AddComponent<T>();
        }

        /// <summary>Another component on the same object.</summary>
        public T With<T>() where T : Component => parent.gameObject.AddComponent<T>();

        public Image AddImage(string color, float x, float y, float width, float height)
        {
            var image = parent.Add<Image>(x, y, width, height);
            image.color = Color.Parse(color);
            return image;
        }
    }
}

namespace Lantern.Tests.World;

internal static class WorldScenes
{
    /// <summary>A main camera at 100 pixels to the unit.</summary>
    public static Camera AddMainCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        (camera.isMain, camera.orthographicSize) = (true, 5.68f);
        return camera;
    }

    /// <summary>Adds a component whose settings are made before it wakes, as a template's are.</summary>
    public static T Add<T>(Action<T>? configure = null, Component? parent = null) where T : Component
    {
        var node = new GameObject(typeof(T).Name);
        node.SetActive(false);
        node.transform.SetParent(parent?.transform);
        T component = node.AddComponent<T>();
        configure?.Invoke(component);
        node.SetActive(true);
        return component;
    }

    public static SpriteRenderer AddSprite(string name, float width, Component? parent = null) => Add<SpriteRenderer>(
        renderer =>
        {
            renderer.name = name;
            renderer.sprite = Sprite.Create(PixelTexture.white, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1 / width);
        },
        parent);

    public static void AssertAt(float x, float y, Component actual, float tolerance = 0.001f) => Assert.True(
        Vector2.Distance(new Vector2(x, y), actual.transform.position) <= tolerance,
        $"\"{actual.name}\" is at {actual.transform.position}, not at ({x}, {y}).");

    /// <summary>The local x of each child, from left to right.</summary>
    public static float[] ChildrenAlongX(Component parent) =>
        [.. parent.transform.Children.ToArray().Select(child => MathF.Round(child.localPosition.x, 2)).Order()];
}

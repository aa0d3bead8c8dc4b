namespace Kiln;

/// <summary>The enabled cameras, from the lowest depth to the highest.</summary>
internal static class ActiveCameras
{
    private static readonly List<Camera> Cameras = [];
    private static readonly List<Camera> Rendering = [];

    public static Camera? Main
    {
        get
        {
            Camera? firstOnScreen = null;
            foreach (var camera in InOrder())
            {
                if (camera.isMain)
                    return camera;

                if (camera.targetTexture == null)
                    firstOnScreen ??= camera;
            }

            return firstOnScreen;
        }
    }

    public static void Add(Camera camera) => Cameras.Add(camera);

    public static void Remove(Camera camera) => Cameras.Remove(camera);

    public static List<Camera> InOrder()
    {
        // An insertion sort: stable, and no work at all while the depths stay as they are.
        for (var i = 1; i < Cameras.Count; i++)
        {
            for (var j = i; j > 0 && Cameras[j - 1].depth > Cameras[j].depth; j--)
                (Cameras[j - 1], Cameras[j]) = (Cameras[j], Cameras[j - 1]);
        }

        return Cameras;
    }

    public static bool WillClearScreen() =>
        Cameras.Exists(static camera => camera.targetTexture == null && camera.clearMode == ClearMode.Color);

    /// <summary>Cameras with a target texture go first, so that the screen shows their pictures of this frame.</summary>
    public static void RenderAll()
    {
        // An image effect may enable or disable cameras.
        Rendering.AddRange(InOrder());
        Render(intoTextures: true);
        Render(intoTextures: false);
        Rendering.Clear();
    }

    private static void Render(bool intoTextures)
    {
        foreach (var camera in Rendering)
        {
            if (camera.isActiveAndEnabled && (camera.targetTexture != null) == intoTextures)
                Loop.Guard(camera, static camera => camera.Render());
        }
    }
}

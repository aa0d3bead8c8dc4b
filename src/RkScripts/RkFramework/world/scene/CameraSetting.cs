namespace RkFramework;

/// <summary>For trying out a scene: sizes the main camera to 100 screen pixels a unit, and logs what it found.</summary>
internal sealed class CameraSetting : Behaviour
{
    private const string SizeName = "Camera.main.orthographicSize";

    protected override void Start()
    {
        Camera camera = Camera.main ?? throw new InvalidOperationException($"CameraSetting on \"{name}\" found no main camera.");
        Report(SizeName, camera.orthographicSize);
        Report("Camera.pixelWidth", camera.pixelWidth);
        Report("Screen.width", Screen.width);
        Report("Screen.height", Screen.height);
        camera.orthographicSize = camera.pixelHeight / 200f;
        Report(SizeName, camera.orthographicSize);
    }

    private static void Report(string what, float value) => Log.Info($"---------- {what} = {value}");
}

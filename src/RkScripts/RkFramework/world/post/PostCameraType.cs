namespace RkFramework;

/// <summary>Which cameras a capture renders.</summary>
public enum PostCameraType
{
    /// <summary>None: the capture is what the last one left.</summary>
    Cache,

    Scene,

    /// <summary>The scene camera, then the UI camera over it.</summary>
    UI,
}

namespace Kiln;

/// <summary>What a camera does to its target before it draws.</summary>
public enum ClearMode
{
    /// <summary>Fills it with the background colour.</summary>
    Color,

    /// <summary>Draws over what the cameras before it left.</summary>
    Nothing,
}

namespace QuietHands.Platform.Rendering;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClear
{
    /// <summary>Fills colour with <see cref="Camera.BackgroundColor"/> and clears depth.</summary>
    SolidColor,
    /// <summary>Keeps the picture of earlier cameras and clears only depth (overlays, held items).</summary>
    DepthOnly,
    /// <summary>Draws over whatever is there.</summary>
    Nothing,
}

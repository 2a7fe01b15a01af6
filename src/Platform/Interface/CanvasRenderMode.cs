namespace Platform;

/// <summary>Where a canvas is shown.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>At a point in the world, facing the camera and shrinking with distance.</summary>
    WorldSpace,
}

namespace Platform;

/// <summary>How an image shows only a part of itself.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    Horizontal,
    Vertical,

    /// <summary>A pie slice growing around the centre.</summary>
    Radial360,
}

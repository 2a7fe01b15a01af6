using System.Numerics;

namespace Platform;

/// <summary>
/// Lines up the active child rectangles of its object from the top down, centred, each below the one before with a
/// gap, so rows made while the game runs need no positions of their own. Applied every late step, before drawing.
/// </summary>
public sealed class VerticalStack : Component
{
    private static readonly Vector2 _topCentre = new(0.5f, 1f);

    /// <summary>Space above the first row, in reference pixels.</summary>
    public float Padding { get; set; }

    /// <summary>Space between rows, in reference pixels.</summary>
    public float Spacing { get; set; }

    /// <summary>A rectangle whose height follows the rows (the card around them), or none.</summary>
    public InterfaceRect? FitTarget { get; set; }

    /// <summary>Height the fit target has beyond the rows: its header and margins.</summary>
    public float FitExtra { get; set; }

    public override void OnLateUpdate()
    {
        Transform parent = Transform;
        float y = -Padding;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<InterfaceRect>() is not { } rect)
            {
                continue;
            }
            rect.AnchorMin = _topCentre;
            rect.AnchorMax = _topCentre;
            rect.Pivot = _topCentre;
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= rect.SizeDelta.Y + Spacing;
        }
        if (FitTarget is { } target)
        {
            float rows = y < -Padding ? -y - Spacing : Padding;
            target.SizeDelta = new Vector2(target.SizeDelta.X, rows + FitExtra);
        }
    }
}

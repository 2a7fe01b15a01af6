using System.Numerics;

namespace Platform;

/// <summary>A laid-out parent area that children are placed in, with the group switches that flow down the tree.</summary>
internal readonly record struct LayoutFrame(
    Vector2 Min,
    Vector2 Size,
    Matrix3x2 LocalToScreen,
    float Alpha,
    bool BlocksRaycasts,
    bool Interactable);

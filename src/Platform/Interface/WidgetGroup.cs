namespace Platform;

/// <summary>
/// Fades and switches a whole branch of the interface: its alpha multiplies down the tree, and it can stop the
/// branch from taking pointer hits or make its widgets non-interactable.
/// </summary>
public sealed class WidgetGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0 to 1; multiplies the alpha of everything on and below this object.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, pointer hits pass through this branch to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, the branch's buttons, toggles and fields ignore the pointer (they still block it).</summary>
    public bool Interactable { get; set; } = true;
}

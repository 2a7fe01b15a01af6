namespace Platform;

/// <summary>
/// Fades and switches a whole branch of the interface: its alpha multiplies down the tree, and it can stop the
/// branch from taking pointer hits or make its widgets non-interactable.
/// </summary>
public sealed class WidgetGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private bool _interactable = true;

    /// <summary>0 to 1; multiplies the alpha of everything on and below this object.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>When false, pointer hits pass through this branch to whatever lies behind it.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            Changed();
        }
    }

    /// <summary>When false, the branch's buttons, toggles and fields ignore the pointer (they still block it).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Changed();
        }
    }

    /// <summary>The layout carries the group's switches down the branch, so it has to run again.</summary>
    private void Changed() => SceneObjectOrNull?.World.Interface.MarkLayoutChanged();
}

namespace Platform;

/// <summary>A button: a click (press and release over it) runs its click callbacks in order.</summary>
public sealed class ButtonWidget : Selectable
{
    /// <summary>Runs on every click while the button is interactable.</summary>
    public BoundCallbackList OnClick { get; } = new();

    /// <summary>Clicks the button from code, as a pointer would.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected override void OnClicked(in PointerEvent pointer) => OnClick.Invoke();
}

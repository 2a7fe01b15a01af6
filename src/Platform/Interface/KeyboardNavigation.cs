namespace Platform;

/// <summary>
/// Lets the keyboard reach a panel's widgets: Tab and Shift+Tab move a highlight through them in order (leaving a text
/// field being typed in), Enter presses the highlighted button, flips a toggle or starts typing in a field. A field
/// focused with the mouse takes the highlight. Enter that ends typing in a field belongs to the field, not to this.
/// </summary>
public sealed class KeyboardNavigation : Component
{
    private readonly List<Selectable> _items = new();
    private int _selected = -1;
    private bool _wasTyping;
    private bool _collectPending;

    /// <summary>The widgets in the order Tab visits them.</summary>
    public List<Selectable> Items => _items;

    /// <summary>When set, the items are the widgets under this object in hierarchy order, gathered each time it is switched on.</summary>
    public bool CollectChildren { get; set; }

    /// <summary>Shown over the highlighted widget (moved under it, stretched a little beyond its edges).</summary>
    public InterfaceRect? Highlight { get; set; }

    /// <summary>How far the highlight reaches past the widget's edges, in reference pixels.</summary>
    public float HighlightMargin { get; set; } = 6f;

    public Selectable? Selected => _selected >= 0 && _selected < _items.Count ? _items[_selected] : null;

    // The children are gathered at the first frame after switching on: while the switch-on runs, they are not all on yet.
    public override void OnEnabled()
    {
        _collectPending = CollectChildren;
        ShowHighlight();
    }

    public override void OnUpdate()
    {
        if (_collectPending)
        {
            _collectPending = false;
            _items.Clear();
            SceneObject.GetComponentsInChildren(_items);
            _selected = Math.Min(_selected, _items.Count - 1);
            ShowHighlight();
        }
        InputState input = World.Input;
        TextInputWidget? typingIn = World.Interface.FocusedInput;
        int focusedIndex = typingIn is null ? -1 : _items.IndexOf(typingIn);
        if (focusedIndex >= 0 && focusedIndex != _selected)
        {
            Select(focusedIndex);
        }
        if (input.GetKeyDown(Key.Tab))
        {
            typingIn?.Unfocus();
            bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Move(backwards ? -1 : 1);
        }
        else if (!_wasTyping && typingIn is null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)))
        {
            Activate(Selected);
        }
        _wasTyping = World.Interface.IsTyping;
    }

    /// <summary>Highlights the next usable widget in the given direction, wrapping around.</summary>
    public void Move(int direction)
    {
        for (int step = 1; step <= _items.Count; step++)
        {
            int index = ((_selected < 0 && direction < 0 ? 0 : _selected) + direction * step) % _items.Count;
            if (index < 0)
            {
                index += _items.Count;
            }
            Selectable item = _items[index];
            if (item.IsActiveAndEnabled && item.IsInteractable)
            {
                Select(index);
                return;
            }
        }
    }

    private void Select(int index)
    {
        _selected = index;
        ShowHighlight();
    }

    private static void Activate(Selectable? item)
    {
        if (item is null || !item.IsActiveAndEnabled || !item.IsInteractable)
        {
            return;
        }
        switch (item)
        {
            case ButtonWidget button:
                button.Click();
                break;
            case ToggleWidget toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
            case TextInputWidget field:
                field.Focus();
                break;
        }
    }

    private void ShowHighlight()
    {
        if (Highlight is null)
        {
            return;
        }
        Selectable? selected = Selected;
        Highlight.SceneObject.SetActive(selected is not null);
        if (selected is not null && Highlight.Transform.Parent != selected.Transform)
        {
            Highlight.Transform.SetParent(selected.Transform, keepWorldPose: false);
            Highlight.Stretch(-HighlightMargin, -HighlightMargin, -HighlightMargin, -HighlightMargin);
        }
    }
}

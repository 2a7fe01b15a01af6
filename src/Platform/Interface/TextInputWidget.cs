namespace Platform;

/// <summary>
/// A text field: pressing it gives it the keyboard focus; typed characters are appended, Backspace removes the last
/// one, Enter submits and Escape leaves the field. Every change of the text, typed or set from code, runs the
/// change callbacks with the new text.
/// </summary>
public sealed class TextInputWidget : Selectable
{
    private const float CARET_BLINK_SECONDS = 0.5f;

    private string _text = string.Empty;
    private TextWidget? _textComponent;
    private SceneObject? _placeholder;

    public BoundCallbackList<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when Enter is pressed in the field.</summary>
    public BoundCallbackList<string> OnSubmit { get; } = new();

    /// <summary>Runs with the text whenever the field loses the focus, after a submit too.</summary>
    public BoundCallbackList<string> OnEndEdit { get; } = new();

    /// <summary>The text widget that shows the field's text.</summary>
    public TextWidget? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public SceneObject? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => SceneObjectOrNull is not null && World.Interface.FocusedInput == this;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }
            if (string.Equals(_text, value, StringComparison.Ordinal))
            {
                return;
            }
            _text = value;
            ShowText();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the text without running the change callbacks.</summary>
    public void SetTextWithoutNotify(string text)
    {
        _text = text ?? string.Empty;
        ShowText();
    }

    public void Focus() => World.Interface.SetFocus(this);

    public void Unfocus()
    {
        if (IsFocused)
        {
            World.Interface.SetFocus(null);
        }
    }

    public override void OnCreated() => ShowText();

    public override void OnDisabled()
    {
        Unfocus();
        base.OnDisabled();
    }

    protected override void OnPressed(in PointerEvent pointer) => Focus();

    protected override void OnClicked(in PointerEvent pointer)
    {
    }

    /// <summary>Takes this frame's typing while focused.</summary>
    internal void ProcessKeys(InputState input, float unscaledTime)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            Unfocus();
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            OnSubmit.Invoke(_text);
            Unfocus();
            return;
        }
        if (input.GetKeyDownOrRepeated(Key.Backspace) && _text.Length > 0)
        {
            Text = _text[..^1];
        }
        ReadOnlySpan<char> typed = input.TypedText;
        if (!typed.IsEmpty)
        {
            AppendPrintable(typed);
        }
        if (_textComponent is not null)
        {
            _textComponent.CaretVisible = unscaledTime % (CARET_BLINK_SECONDS * 2f) < CARET_BLINK_SECONDS;
        }
    }

    /// <summary>Called by the interface when the focus moves away.</summary>
    internal void OnFocusLost()
    {
        if (_textComponent is not null)
        {
            _textComponent.CaretVisible = false;
        }
        OnEndEdit.Invoke(_text);
    }

    private void AppendPrintable(ReadOnlySpan<char> typed)
    {
        Span<char> printable = stackalloc char[typed.Length];
        int count = 0;
        foreach (char c in typed)
        {
            if (!char.IsControl(c))
            {
                printable[count++] = c;
            }
        }
        if (count > 0)
        {
            Text = string.Concat(_text.AsSpan(), printable[..count]);
        }
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.Text = _text;
        }
        if (_placeholder is not null && _placeholder.IsAlive())
        {
            _placeholder.SetActive(_text.Length == 0);
        }
    }
}

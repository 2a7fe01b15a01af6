/*
 * At start it finds the toggle on its own object, subscribes Apply to its changes and sets the
 * image once; without a toggle the image stays as it was.
 */
using Platform;

/// <summary>Shows one image while the toggle on its object is on and another while it is off.</summary>
public sealed class Debug_UI_ToggleSpriteSetter : Component
{
    private ImageWidget? _image;
    private Sprite? _onSprite;
    private Sprite? _offSprite;

    public ImageWidget? Image
    {
        get => _image;
        set => _image = value;
    }

    public Sprite? OnSprite
    {
        get => _onSprite;
        set => _onSprite = value;
    }

    public Sprite? OffSprite
    {
        get => _offSprite;
        set => _offSprite = value;
    }

    public override void OnStarted()
    {
        ToggleWidget? toggle = GetComponent<ToggleWidget>();
        if (toggle is null)
        {
            return;
        }
        toggle.OnValueChanged.Add(Apply);
        // Sets the image from the current state, which would otherwise show only after the
        // toggle's next change.
        Apply(toggle.IsOn);
    }

    private void Apply(bool value)
    {
        if (_image is not null)
        {
            _image.Sprite = value ? _onSprite : _offSprite;
        }
    }
}

using Platform;

/// <summary>Switches the player's input controls off while the attention camera shows something, and back on after.</summary>
public class AttentionCameraInputBlocker : Component
{
    private SceneObject? _inputObject;
    private readonly List<Component> _inputComponents = new();
    private readonly Action _disableInput;
    private readonly Action _enableInput;

    public AttentionCameraInputBlocker()
    {
        _disableInput = () => SetInput(false);
        _enableInput = () => SetInput(true);
    }

    /// <summary>Level data: input that lives on objects which must stay on (the floor tap and its walk on the player).</summary>
    public List<Component> InputComponents => _inputComponents;

    /// <summary>Level data: the object holding the player's input controls (the joystick).</summary>
    public SceneObject? InputObject
    {
        get => _inputObject;
        set => _inputObject = value;
    }

    public override void OnEnabled()
    {
        AttentionCamera.AddAttentionBeginListener(_disableInput);
        AttentionCamera.AddAttentionEndListener(_enableInput);
    }

    private void SetInput(bool on)
    {
        _inputObject?.SetActive(on);
        foreach (Component input in _inputComponents)
        {
            if (input.IsAlive())
            {
                input.Enabled = on;
            }
        }
    }

    public override void OnDisabled()
    {
        AttentionCamera.RemoveAttentionBeginListener(_disableInput);
        AttentionCamera.RemoveAttentionEndListener(_enableInput);
    }
}

using Platform;

/// <summary>Switches the player's input controls off while the attention camera shows something, and back on after.</summary>
public class AttentionCameraInputBlocker : Component
{
    private SceneObject? _inputObject;
    private readonly Action _disableInput;
    private readonly Action _enableInput;

    public AttentionCameraInputBlocker()
    {
        _disableInput = () => _inputObject?.SetActive(false);
        _enableInput = () => _inputObject?.SetActive(true);
    }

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

    public override void OnDisabled()
    {
        AttentionCamera.RemoveAttentionBeginListener(_disableInput);
        AttentionCamera.RemoveAttentionEndListener(_enableInput);
    }
}

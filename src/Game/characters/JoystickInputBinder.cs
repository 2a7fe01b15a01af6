using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>Copies the on-screen joystick's direction into the shared input every frame; switched on or off it stores zero.</summary>
public class JoystickInputBinder : Component
{
    private JoystickWidget? _joystick;
    private JoystickInputSO? _input;

    /// <summary>Level data: the on-screen stick.</summary>
    public JoystickWidget? Joystick
    {
        get => _joystick;
        set => _joystick = value;
    }

    /// <summary>Level data: the shared input to feed.</summary>
    public JoystickInputSO? Input
    {
        get => _input;
        set => _input = value;
    }

    public override void OnCreated()
    {
        if (_joystick is null || _input is null)
        {
            OrvikLogger.Error("JoystickInputBinder needs a joystick and an input asset.", this);
        }
    }

    public override void OnEnabled() => _input?.UpdateInput(Vector2.Zero);

    // Leaves the character standing when the input object is switched off, instead of running on with the last input.
    public override void OnDisabled() => _input?.UpdateInput(Vector2.Zero);

    public override void OnUpdate()
    {
        if (_input is not null && _joystick.IsAlive())
        {
            _input.UpdateInput(_joystick.Direction);
        }
    }
}

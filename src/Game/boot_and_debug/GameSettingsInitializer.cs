using OrvikGames.Utility;
using Platform;

/// <summary>Applies the global tuning of a <see cref="GameSettings"/> asset when it is created: tween capacities and the frame rate.</summary>
public sealed class GameSettingsInitializer : Component
{
    private GameSettings? _settings;

    /// <summary>Level data: the tuning to apply.</summary>
    public GameSettings? Settings
    {
        get => _settings;
        set => _settings = value;
    }

    public override void OnCreated()
    {
        if (_settings is null)
        {
            OrvikLogger.Error("GameSettingsInitializer has no settings to apply.", this);
            return;
        }
        World.Tweens.SetCapacity(_settings.TweensCapacity, _settings.SequencesCapacity);
        World.Time.TargetFrameRate = _settings.TargetFps;
    }
}

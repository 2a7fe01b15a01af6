namespace Platform;

/// <summary>The ears of the world (usually on the main camera): spatial sources are heard from its position and facing.</summary>
public sealed class AudioListener : Component
{
    public override void OnEnabled() => World.Audio.Listener = this;

    public override void OnDisabled()
    {
        if (World.Audio.Listener == this)
        {
            World.Audio.Listener = null;
        }
    }
}

/*
 * Checks how volumes set in decibels on mixer groups become the linear gains that voices are
 * multiplied by. Each test builds its own mixer. The log sink registers with the static Log in the
 * constructor and leaves it in Dispose, so a test sees warnings only while it runs.
 */
namespace Platform.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public AudioMixerTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>
    /// Gain is 10^(dB / 20), so -20 gives 0.1. The ends are cut: at -80 and below the gain is
    /// exactly 0 rather than 0.0001, and 40 dB gives 10, the gain of 20 dB, instead of 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(40f, 10f)]
    public void A_group_volume_in_decibels_becomes_a_linear_gain(float decibels, float gain)
    {
        var mixer = new AudioMixer();
        mixer.Sfx.VolumeDecibels = decibels;
        Assert.Equal(gain, mixer.Sfx.Gain, 4);
    }

    [Fact]
    public void The_master_volume_applies_to_the_groups_under_it()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("Master", -6.0206f));
        Assert.True(mixer.SetFloat("SFX", -6.0206f));
        // The group's own 0.5 times the master's 0.5. Music keeps its default gain of 1 and so
        // shows the master's 0.5 alone.
        Assert.Equal(0.25f, mixer.Sfx.Gain, 4);
        Assert.Equal(0.5f, mixer.Music.Gain, 4);
    }

    [Fact]
    public void A_group_can_be_exposed_under_a_second_name_and_read_back()
    {
        var mixer = new AudioMixer();
        // Both names lead to the same group, so a value set through one is read back through the
        // other.
        mixer.Expose("BGM", mixer.Music);
        mixer.SetFloat("BGM", -80f);

        Assert.True(mixer.GetFloat("Music", out float decibels));
        Assert.Equal(-80f, decibels);
        Assert.Equal(0f, mixer.Music.Gain);
        Assert.Equal(1f, mixer.Sfx.Gain);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_and_changes_nothing()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Voices", -10f));
        Assert.False(mixer.GetFloat("Voices", out _));
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("'Voices'"));
        Assert.Equal(1f, mixer.Master.Gain);
    }
}

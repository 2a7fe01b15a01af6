/*
 * Plays the shop while a RecordingAudioBackend notes each voice that starts, then checks what was
 * heard and how loud. The first test walks from pile to washer zone and expects the sounds in that
 * order. The second switches sound off through the menu, restarts, and switches it on again
 * through the settings. A recorder belongs to one World, so it has to be attached again after each
 * restart.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;
using static Level.EconomyTuning;

namespace Level.Tests.Feedback;

public sealed class FeedbackPlayTests : IDisposable
{
    private const string WASHER_ZONE = "Washer 2 Zone";

    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void A_scripted_minute_sounds_the_walk_the_pickup_then_rising_payment_ticks_then_the_fanfare_in_order()
    {
        RecordingAudioBackend audio = RecordingAudioBackend.AttachTo(_shop.World);
        float start = _shop.World.Time.Time;

        _shop.WalkTo(new Vector3(WestPilePosition.X, 0f, _shop.Player.Position.Z));
        _shop.WalkTo(WestPilePosition);
        Assert.True(_shop.StepUntil(() => _shop.Money == 100, 1f));
        // A short wait lets the pickup's floating amount appear before it is read.
        _shop.StepSeconds(0.1f);
        Assert.Equal("+100", FloatingAmount());
        _shop.WalkTo(new Vector3(WestPilePosition.X, 0f, 0f));
        _shop.WalkTo(SecondWasherZonePosition);
        MoneyCollector zone = _shop.Zone(WASHER_ZONE);
        Assert.True(_shop.StepUntil(() => zone.IsCollected, 5f));
        _shop.StepSeconds(0.5f);
        Assert.True(Confetti().Single().Particles!.ParticleCount > 0);
        // Steps only what is left of the minute, so the walks above may take longer or shorter
        // without changing its length.
        _shop.StepSeconds(60f - (_shop.World.Time.Time - start));

        // Footsteps are left out because their number depends on the walk. The three ticks match
        // the three coins, 10, 14 and 6, that pay the washer's 30.
        Assert.Equal(["coin_pickup", "pay_tick", "pay_tick", "pay_tick", "unlock_fanfare"], audio.OneShots.Where(clip => clip != "footstep"));
        Assert.True(audio.OneShots.Count(clip => clip == "footstep") > 10);
        float[] tickPitches = audio.Heard.Where(v => v.Clip == "pay_tick").Select(v => v.Pitch).ToArray();
        Assert.True(tickPitches[0] < tickPitches[1] && tickPitches[1] < tickPitches[2], string.Join(", ", tickPitches));
        // The last tick reaches twice the normal pitch, compared to three decimals.
        Assert.Equal(2f, tickPitches[2], 3);
        HeardVoice fanfare = audio.Heard.Single(v => v.Clip == "unlock_fanfare");
        Assert.Equal("Spatial Source", fanfare.Source);
        Assert.True(fanfare.Gain > 0f);
        // Exactly one looping voice may have started in the whole minute, and it is the music.
        HeardVoice music = Assert.Single(audio.Heard, v => v.Loop);
        Assert.Equal(("music", "Music"), (music.Clip, music.Source));
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_player_who_turns_sound_and_music_off_in_the_menu_hears_nothing_after_a_restart_and_hears_again_when_turned_on()
    {
        RecordingAudioBackend clicks = RecordingAudioBackend.AttachTo(_shop.World);
        Click(SettingsMenuBuilder.MENU_BUTTON);
        _shop.StepSeconds(0.5f);
        Click("Sound Item");
        Click("Music Item");
        // One click for the menu button and one for each item; the third is still recorded
        // although sound has just been turned off.
        Assert.Equal(["button_click", "button_click", "button_click"], clicks.OneShots);
        _shop.Restart();
        RecordingAudioBackend audio = RecordingAudioBackend.AttachTo(_shop.World);
        AudioMixer mixer = AudioManager.Instance!.AudioMixer!;
        // Both mixer groups come back at -80 dB, so the choice made in the menu outlived the
        // restart.
        Assert.True(mixer.GetFloat("SFX", out float sfx) && mixer.GetFloat("BGM", out float bgm) && sfx == -80f && bgm == -80f);

        _shop.WalkTo(new Vector3(WestPilePosition.X, 0f, _shop.Player.Position.Z));
        _shop.WalkTo(WestPilePosition);
        Assert.True(_shop.StepUntil(() => _shop.Money == 100, 1f));
        // One more frame lets the recorder, which looks at the voices late in a frame, see the
        // pickup.
        _shop.Step();

        Assert.Contains("coin_pickup", audio.OneShots);
        // Muted sounds still start and are recorded, so silence is judged by a gain of 0 and not
        // by an empty list.
        Assert.All(_shop.World.Audio.Voices.ToArray(), v => Assert.Equal(0f, v.Gain));

        SettingsDatabase.SetBool(LevelSettings.SOUND_SETTING_KEY, true);
        SettingsDatabase.SetBool(LevelSettings.MUSIC_SETTING_KEY, true);
        // The new settings are given one frame to reach the gains of the voices already playing.
        _shop.Step();
        Assert.All(_shop.World.Audio.Voices.ToArray(), v => Assert.True(v.Gain > 0f, v.Clip.Name));
    }

    /// <summary>A mouse click on the middle of a shown widget: down in one frame, up in the next, then a frame more.</summary>
    private void Click(string name)
    {
        // Only a widget that has been laid out has a usable centre; First throws if the menu that
        // holds it is not open.
        InterfaceRect rect = _shop.World.FindObjectsOfType<InterfaceRect>().First(r => r.Name == name && r.IsLaidOut);
        _shop.Device.Click(rect.ScreenCenter.X, rect.ScreenCenter.Y);
        _shop.Step(3);
    }

    /// <summary>
    /// Null when no floating amount is found.
    /// </summary>
    private string? FloatingAmount() => _shop.World.FindObjectOfType<PlayablePooledTextWithImage>()?.Text?.Text;

    private List<PlayablePooledParticleWithAudio> Confetti() => _shop.World.FindObjectsOfType<PlayablePooledParticleWithAudio>();
}

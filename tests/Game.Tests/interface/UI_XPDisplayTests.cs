/*
 * Checks how an XP bar turns an XP amount into a level number, a progress text and a fill share,
 * and when it animates the change. Build makes an optional XP manager with the shared level table,
 * then the bar with its three widgets, and steps the world once. Tests then change the fixture's
 * XP amount, advance time, and read text, fill and scale. A scale other than one means that a
 * punch is running.
 */
using System.Globalization;
using System.Numerics;
using Game.Tests.Progression;
using Platform;
using Level = XPLevelData.LevelData;

namespace Game.Tests.Interface;

public sealed class UI_XPDisplayTests : IDisposable
{
    /// <summary>Levels at 0, 10, 30 and 60 XP.</summary>
    private static readonly Level[] Table = [new(0), new(10), new(30), new(60)];

    private readonly ProgressionFixture _game = new([]);
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the culture that was in
    /// force before the constructor replaces it. Dispose puts it back so that later tests on the
    /// thread are not affected.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private TextWidget _level = null!;
    private TextWidget _progress = null!;
    private ImageWidget _fill = null!;
    private UI_XPDisplay _display = null!;

    /// <summary>
    /// Keeps number formatting in the displayed texts independent of the machine's regional
    /// settings.
    /// </summary>
    public UI_XPDisplayTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _game.Dispose();
    }

    [Fact]
    public void The_first_display_sets_the_level_text_progress_and_fill_without_tweens_or_punches()
    {
        // Set before Build so that the first refresh already sees it. 15 lies between the
        // thresholds 10 and 30, so the index is 1, shown as 2, with 5 of 20 gained and a fill of
        // 0.25.
        _game.Xp.Amount = 15;
        Build();

        Assert.Equal(("2", "5/20"), (_level.Text, _progress.Text));
        Assert.Equal(0.25f, _fill.FillAmount);
        Assert.Equal(Vector3.One, _level.Transform.LocalScale);
        Assert.Equal(Vector3.One, _progress.Transform.LocalScale);
    }

    [Fact]
    public void Level_index_0_reads_1_and_a_gain_in_the_level_punches_the_progress_and_grows_the_bar_over_its_duration()
    {
        Build();
        Assert.Equal(("1", "0/10", 0f), (_level.Text, _progress.Text, _fill.FillAmount));

        _game.Xp.Amount = 5;
        Assert.Equal("5/10", _progress.Text);
        // After three frames the bar must be on its way from 0 to 0.5 and the progress text still
        // punched. The text itself was already correct before any step, so only the fill and the
        // scale take time.
        _game.Step(3);
        Assert.InRange(_fill.FillAmount, 0.01f, 0.49f);
        Assert.NotEqual(Vector3.One, _progress.Transform.LocalScale);
        Assert.Equal(Vector3.One, _level.Transform.LocalScale);

        _game.StepSeconds(0.3f);
        Assert.Equal(0.5f, _fill.FillAmount, 4);
        Assert.Equal(Vector3.One, _progress.Transform.LocalScale);
    }

    [Fact]
    public void A_level_up_punches_the_level_number_and_the_bar_falls_back_to_the_new_share_over_a_quarter_second()
    {
        Build();
        _game.Xp.Amount = 9;
        // Lets the bar settle at 0.9, so the fall after the level-up starts from a known share.
        _game.StepSeconds(0.3f);

        // 12 passes the threshold of 10 by 2, and the next level is 20 further on, so the target
        // share is 2/20, or 0.1.
        _game.Xp.Amount = 12;
        Assert.Equal(("2", "2/20"), (_level.Text, _progress.Text));
        _game.StepSeconds(0.15f);
        // 0.15 of the 0.25 seconds have passed, so the bar must be strictly between 0.9 and 0.1.
        // The second 0.15 below takes it past the end.
        Assert.InRange(_fill.FillAmount, 0.11f, 0.89f);
        Assert.NotEqual(Vector3.One, _level.Transform.LocalScale);

        _game.StepSeconds(0.15f);
        Assert.Equal(0.1f, _fill.FillAmount, 4);
    }

    [Fact]
    public void At_the_last_level_the_bar_shows_max_level_full_and_further_gains_punch_nothing()
    {
        Build();
        // 60 is the last threshold, index 3, shown as 4. There is no next level to measure
        // against, so the text replaces the fraction and the bar is full.
        _game.Xp.Amount = 60;
        // Long enough for the punches of this jump to end. Otherwise the scale checks after the
        // next gain could not tell an old punch from a new one.
        _game.StepSeconds(0.5f);
        Assert.Equal(("4", "Max Level", 1f), (_level.Text, _progress.Text, _fill.FillAmount));

        _game.Xp.Amount = 90;
        _game.Step();

        Assert.Equal("Max Level", _progress.Text);
        Assert.Equal(Vector3.One, _progress.Transform.LocalScale);
        Assert.Equal(Vector3.One, _level.Transform.LocalScale);
    }

    [Fact]
    public void The_level_data_callbacks_run_before_the_display_updates()
    {
        var seen = new List<string>();
        Build(display =>
        {
            // The text is read when the callback runs, not when it is added, so the recorded
            // strings show what the display held at that moment. Reaching 10 exactly is a
            // level-up, yet both callbacks still see the old texts.
            display.XpChangeEvent.Add(() => seen.Add("xp event sees " + _progress.Text));
            display.LevelChangeEvent.Add(() => seen.Add("level event sees " + _level.Text));
        });

        _game.Xp.Amount = 10;

        Assert.Equal(["level event sees 1", "xp event sees 0/10"], seen);
        Assert.Equal(("2", "0/20"), (_level.Text, _progress.Text));
    }

    [Fact]
    public void A_display_switched_off_stops_following_and_catches_up_on_the_next_change()
    {
        Build();
        _display.SceneObject.SetActive(false);
        _game.Xp.Amount = 5;
        Assert.Equal("0/10", _progress.Text);

        _display.SceneObject.SetActive(true);
        // The amount went to 5 unseen. The text is worked out from the current amount, not from
        // the size of the change, so 6 gives 6/10 and the missed step leaves no trace.
        _game.Xp.Amount = 6;
        Assert.Equal("6/10", _progress.Text);
    }

    [Fact]
    public void A_display_without_an_xp_manager_logs_and_shows_nothing()
    {
        Build(withManager: false);
        _game.Xp.Amount = 5;

        Assert.Equal(["UI_XPDisplay on XP Bar found no XP manager"], _game.Save.Errors);
        Assert.Equal(string.Empty, _progress.Text);
    }

    /// <summary>
    /// The manager is made before the bar, and one step lets the display do its first refresh or,
    /// without a manager, log its error. The configure action runs last, after the widgets are
    /// assigned, so callbacks it adds may use them.
    /// </summary>
    private void Build(Action<UI_XPDisplay>? configure = null, bool withManager = true)
    {
        if (withManager)
        {
            // The manager's level data and the display must refer to the same XP resource, or
            // changes made by the tests would not move the level.
            new SceneObject(_game.World, "XP").AddComponent<XPManager>(m =>
                m.LevelData = new XPLevelData { Name = "Levels", XpResource = _game.Xp, Levels = Table });
        }
        var bar = new SceneObject(_game.World, "XP Bar");
        bar.AddComponent<InterfaceRect>();
        _level = Child<TextWidget>(bar, "Level");
        _progress = Child<TextWidget>(bar, "Progress");
        _fill = Child<ImageWidget>(bar, "Fill");
        _fill.FillMethod = ImageFillMethod.Horizontal;
        _display = bar.AddComponent<UI_XPDisplay>(d =>
        {
            d.XpResource = _game.Xp;
            d.LevelText = _level;
            d.ProgressText = _progress;
            d.ProgressFill = _fill;
            configure?.Invoke(d);
        });
        _game.Step();
    }

    private static T Child<T>(SceneObject parent, string name) where T : Component, new()
    {
        var child = new SceneObject(name, parent.Transform);
        child.AddComponent<InterfaceRect>();
        return child.AddComponent<T>();
    }
}

/*
 * Checks that a counter shows its resource's icon and formatted amount, answers each change with a
 * short scale punch and stops following while disabled. The constructor builds one counter over a
 * resource of 40 and steps a frame, so each test starts from a display already filled in. The
 * tests then set the amount or switch the object off and on, and read the text and its scale.
 */
using System.Globalization;
using System.Numerics;
using Platform;

namespace Game.Tests.Interface;

public sealed class UI_ResourceDisplayTests : IDisposable
{
    private const float FRAME = 1f / 60f;

    private readonly World _world = new();
    private readonly MemoryLogSink _log = new();
    private readonly Sprite _coin = new() { Name = "Coin", Glyph = "$" };
    private readonly Resource _money;
    private readonly TextWidget _text;
    private readonly ImageWidget _icon;
    private readonly UI_ResourceDisplay _display;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch below, and Dispose can put it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public UI_ResourceDisplayTests()
    {
        // Fixes the decimal point; a culture with a decimal comma could otherwise show 1,5K.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Added before the scene is built, so messages logged during setup are caught too.
        Log.AddSink(_log);
        _money = new Resource { Name = "Money", Id = "money", Icon = _coin };
        _money.InitializeValue(40);
        var counter = new SceneObject(_world, "Money counter");
        counter.AddComponent<InterfaceRect>();
        var iconObject = new SceneObject("Icon", counter.Transform);
        iconObject.AddComponent<InterfaceRect>();
        _icon = iconObject.AddComponent<ImageWidget>();
        var textObject = new SceneObject("Amount", counter.Transform);
        textObject.AddComponent<InterfaceRect>();
        _text = textObject.AddComponent<TextWidget>();
        _display = counter.AddComponent<UI_ResourceDisplay>(d =>
        {
            d.Resource = _money;
            d.IconImage = _icon;
            d.AmountText = _text;
        });
        _world.Step(FRAME);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _world.Teardown();
    }

    [Fact]
    public void Enabled_it_shows_the_icon_and_the_current_amount_without_a_punch()
    {
        Assert.Same(_coin, _icon.Sprite);
        Assert.Equal("40", _text.Text);
        Assert.Equal(Vector3.One, _text.Transform.LocalScale);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Large amounts are shortened: 1500 shows no trailing zero and 2,345,678 rounds up to 2.35M,
    /// while 25 and -5 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1500, "1.5K")]
    [InlineData(25, "25")]
    [InlineData(-5, "-5")]
    [InlineData(2_345_678, "2.35M")]
    public void Every_change_shows_the_formatted_amount_and_punches(int amount, string shown)
    {
        _money.Amount = amount;
        _world.Step(FRAME);

        Assert.Equal(shown, _text.Text);
        Assert.NotEqual(Vector3.One, _text.Transform.LocalScale);
        // Ten more frames, a sixth of a second, must end the punch at exactly the resting scale.
        _world.Step(10, FRAME);
        Assert.Equal(Vector3.One, _text.Transform.LocalScale);
    }

    [Fact]
    public void The_same_punch_plays_again_on_each_later_change()
    {
        // Compared after three punches, so a tween left behind by any of them would show.
        int before = _world.Tweens.Count;
        for (int i = 1; i <= 3; i++)
        {
            _money.Amount -= 10;
            _world.Step(FRAME);
            Assert.NotEqual(Vector3.One, _text.Transform.LocalScale);
            _world.Step(10, FRAME);
        }

        Assert.Equal("10", _text.Text);
        Assert.Equal(before, _world.Tweens.Count);
    }

    [Fact]
    public void A_disabled_counter_stops_following_and_catches_up_when_enabled()
    {
        _display.SceneObject.SetActive(false);
        _money.Amount = 99;
        Assert.Equal("40", _text.Text);

        // Enabling reads the amount again at once; no step is needed before the text shows 99.
        _display.SceneObject.SetActive(true);

        Assert.Equal("99", _text.Text);
    }
}

/*
 * Drives the debug menu the way a user would, by writing into its text fields and calling its
 * button methods, and then reads the resource amounts, the time scale, the status line and the
 * stored preferences. Build assembles the widgets and the menu and steps once, so a stored record
 * or a different culture must be set before it is called. The amounts to add are kept as JSON
 * under one preference key. The constructor fixes the culture and points storage at a temporary
 * folder, and Dispose undoes both.
 */
using System.Globalization;
using Platform;
using Platform.Tests;

namespace Game.Tests.BootAndDebug;

public sealed class DebugMenuTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TestWorld _t = new();
    private readonly Resource _money = new() { Name = "Money", Id = "money", DisplayName = "Money" };
    private readonly Resource _gems = new() { Name = "Gems", Id = "gems" };
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor changes the culture, so
    /// Dispose can put the earlier one back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private TextInputWidget _timeScale = null!;
    private TextWidget _status = null!;

    public DebugMenuTests()
    {
        // The expected texts use a decimal point, so the culture of the machine running the tests
        // must not matter.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _t.World.Storage.Root = _folder.Path;
    }

    /// <summary>
    /// The world is disposed before the folder, because its storage root points into that folder.
    /// </summary>
    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _t.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Reads the raw text rather than a parsed record, so the tests also fix the key order and the
    /// lack of white space.
    /// </summary>
    private string Stored => _t.World.Storage.Preferences.GetString(Debug_UI_Menu.PLAYER_PREFS_KEY);

    [Fact]
    public void A_first_menu_gives_every_resource_the_default_amount_and_stores_it_as_compact_json()
    {
        Debug_UI_Menu menu = Build();

        Assert.Equal("""{"ResourcesAddAmounts":{"money":"250","gems":"250"}}""", Stored);
        Assert.Equal(["250", "250"], menu.ResourceViews.Select(v => v.AmountInput!.Text));
        Assert.Equal("1", _timeScale.Text);
    }

    /// <summary>
    /// The record has no entry for gems, and the menu must not fill in the default of 250: the
    /// field stays empty and the stored text stays as it was.
    /// </summary>
    [Fact]
    public void A_stored_record_is_used_unchanged_and_a_resource_it_lacks_gets_an_empty_field()
    {
        _t.World.Storage.Preferences.SetString(Debug_UI_Menu.PLAYER_PREFS_KEY, """{"ResourcesAddAmounts":{"money":"-40"}}""");

        Debug_UI_Menu menu = Build();

        Assert.Equal(["-40", ""], menu.ResourceViews.Select(v => v.AmountInput!.Text));
        Assert.Equal("""{"ResourcesAddAmounts":{"money":"-40"}}""", Stored);
    }

    /// <summary>
    /// The text "null" is valid JSON but yields no object, so it has to be caught separately from
    /// text that does not parse. Both end with the default of 250 for both resources.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    public void An_unreadable_stored_record_starts_over_with_the_defaults(string stored)
    {
        _t.World.Storage.Preferences.SetString(Debug_UI_Menu.PLAYER_PREFS_KEY, stored);

        Build();

        Assert.Equal("""{"ResourcesAddAmounts":{"money":"250","gems":"250"}}""", Stored);
    }

    [Fact]
    public void Editing_an_amount_stores_it_at_once_and_adding_goes_through_the_setter_so_listeners_hear_it()
    {
        Debug_UI_Menu menu = Build();
        var heard = new List<int>();
        // Attached before the amount is set to 10, so that first change is heard too. Then 10 - 3
        // = 7 and 7 + 15 = 22, each passed on because the menu assigns the property.
        _money.AmountChanged += heard.Add;
        _money.Amount = 10;
        Debug_UI_ResourceView money = menu.ResourceViews[0];

        money.AmountInput!.Text = "-3";
        money.AddResource();
        money.AmountInput.Text = "15";
        money.AddResource();

        Assert.Equal(22, _money.Amount);
        Assert.Equal([10, 7, 22], heard);
        Assert.Equal("""{"ResourcesAddAmounts":{"money":"15","gems":"250"}}""", Stored);
        Assert.Equal("Money: 15 added", _status.Text);
    }

    /// <summary>
    /// Separate messages cover text that is no whole number, an empty field, a number outside the
    /// 32-bit range, and a sum outside it. 2147483648 is one more than the largest int. 2147483000
    /// does fit, but added to the existing 1000 it gives 2147484000, which does not. In all cases
    /// the amount stays 1000 and no error is logged.
    /// </summary>
    [Theory]
    [InlineData("abc", "Money: \"abc\" is not a whole number; nothing was added")]
    [InlineData("", "Money: the field is empty; nothing was added")]
    [InlineData("2147483648", "Money: \"2147483648\" is beyond the 32-bit range; nothing was added")]
    [InlineData("-99999999999", "Money: \"-99999999999\" is beyond the 32-bit range; nothing was added")]
    [InlineData("2147483000", "Money: adding 2147483000 would pass the 32-bit range; nothing was added")]
    [InlineData("1.5", "Money: \"1.5\" is not a whole number; nothing was added")]
    public void An_amount_that_is_no_usable_whole_number_adds_nothing_and_the_menu_says_why(string text, string status)
    {
        Debug_UI_Menu menu = Build();
        _money.Amount = 1000;
        menu.ResourceViews[0].AmountInput!.Text = text;

        menu.ResourceViews[0].AddResource();

        Assert.Equal(1000, _money.Amount);
        Assert.Equal(status, _status.Text);
        Assert.Empty(_t.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_gem_without_a_display_name_is_named_by_its_id_on_the_menu()
    {
        Debug_UI_Menu menu = Build();
        menu.ResourceViews[1].AmountInput!.Text = "x";

        menu.ResourceViews[1].AddResource();

        Assert.Equal("gems: \"x\" is not a whole number; nothing was added", _status.Text);
    }

    /// <summary>
    /// Zero is accepted and stops scaled time. "NaN" and "Infinity" can be parsed as floats, so
    /// they need a check of their own after parsing. Where the text is refused, the expected 1 is
    /// the scale the world already had.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f, "Time scale 2.5")]
    [InlineData("0", 0f, "Time scale 0")]
    [InlineData("fast", 1f, "Time scale: \"fast\" is not a number; it stays 1")]
    [InlineData("", 1f, "Time scale: the field is empty; it stays 1")]
    [InlineData("NaN", 1f, "Time scale: \"NaN\" is not a finite number; it stays 1")]
    [InlineData("Infinity", 1f, "Time scale: \"Infinity\" is not a finite number; it stays 1")]
    public void Each_edit_of_the_time_scale_field_that_is_a_number_sets_the_time_scale_and_other_text_changes_nothing(string text, float expected, string status)
    {
        Build();

        _timeScale.Text = text;

        Assert.Equal(expected, _t.World.Time.TimeScale);
        Assert.Equal(status, _status.Text);
    }

    /// <summary>
    /// The button adds 1 to the number in the field and writes the sum back, which then sets the
    /// time scale like typed text. If the field holds no number, there is nothing to add to, so
    /// both the text and the earlier scale of 2.5 remain.
    /// </summary>
    [Fact]
    public void The_plus_one_button_raises_the_number_in_the_field_and_that_counts_as_an_edit()
    {
        Debug_UI_Menu menu = Build();
        _timeScale.Text = "1.5";

        menu.IncrementTimeScale();
        Assert.Equal("2.5", _timeScale.Text);
        Assert.Equal(2.5f, _t.World.Time.TimeScale);

        _timeScale.Text = "x";
        menu.IncrementTimeScale();
        Assert.Equal("x", _timeScale.Text);
        Assert.Equal(2.5f, _t.World.Time.TimeScale);
    }

    /// <summary>
    /// German uses a comma as the decimal separator, so "1,5" must be read as 1.5 and the raised
    /// value written back as "2,5". The culture is switched before Build so the menu works under it
    /// from the start.
    /// </summary>
    [Fact]
    public void Numbers_follow_the_devices_conventions()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Debug_UI_Menu menu = Build();

        _timeScale.Text = "1,5";
        menu.IncrementTimeScale();

        Assert.Equal(2.5f, _t.World.Time.TimeScale);
        Assert.Equal("2,5", _timeScale.Text);
    }

    /// <summary>
    /// The widgets are made first because the menu receives them while it is being added. The
    /// closing step lets the menu start, load or create its stored record and fill its rows, so
    /// callers get a menu that is ready to use.
    /// </summary>
    private Debug_UI_Menu Build()
    {
        SceneObject panel = _t.Object("Debug Menu");
        _timeScale = new SceneObject("Time Scale", panel.Transform).AddComponent<TextInputWidget>();
        _status = new SceneObject("Status", panel.Transform).AddComponent<TextWidget>();
        Transform rows = new SceneObject("Rows", panel.Transform).Transform;
        // The template for one resource row. The field and the icon are created before the view,
        // so its configuration can refer to them.
        var row = new Prefab("Row", o =>
        {
            TextInputWidget field = new SceneObject("Field", o.Transform).AddComponent<TextInputWidget>();
            ImageWidget icon = new SceneObject("Icon", o.Transform).AddComponent<ImageWidget>();
            o.AddComponent<Debug_UI_ResourceView>(v =>
            {
                v.AmountInput = field;
                v.ResourceIcon = icon;
            });
        });
        Debug_UI_Menu menu = panel.AddComponent<Debug_UI_Menu>(m =>
        {
            m.DefaultResourceAddAmount = 250;
            // The order given here is the order of the rows, so money is ResourceViews[0] and gems
            // is ResourceViews[1].
            m.ResourceSystem = new ResourceSystem(_money, _gems);
            m.ResourceView = row;
            m.ResourceViewContainer = rows;
            m.TimeScaleInputField = _timeScale;
            m.StatusText = _status;
        });
        _t.Step();
        return menu;
    }
}

/*
 * Checks the upgrade menu that turns a stat upgrade group into rows, driving it through the money
 * resource, button clicks and direct calls, then reading the row widgets. Each test starts with
 * Build, which makes the progression fixture with a two-entry group, a panel holding a rows
 * parent, and the menu, then steps the world once. The fields _group, _game and _menu are filled
 * only there, so neither a test body nor Dispose can use them before Build has run. Entry makes
 * the group's data, Row is the default template, and the small accessors at the end read one
 * widget of a row.
 */
using Game.Tests.Progression;
using Platform;
using StatSystem;
using Upgrade = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData;

namespace Game.Tests.Interface;

public sealed class UI_StatUpgradeMenuTests : IDisposable
{
    private readonly Sprite _boot = new() { Name = "Boot" };
    /// <summary>
    /// Assigned inside the callback given to the fixture constructor, because the prices need the
    /// coins resource that the fixture passes in. The callback must have run before the menu is
    /// configured with this field.
    /// </summary>
    private FloatStatUpgradeSystem _group = null!;
    private ProgressionFixture _game = null!;
    private UI_StatUpgradeMenu _menu = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void One_row_per_upgrade_is_made_in_the_group_order_under_the_rows_parent()
    {
        Build(money: 0);

        Assert.Equal(["Speed", "Capacity"], _menu.Rows.Select(r => Label(r).Text));
        Assert.All(_menu.Rows, r => Assert.Equal("Rows", r.Transform.Parent!.SceneObject.Name));
        UI_StatUpgradeItem speed = _menu.Rows[0];
        Assert.Same(_boot, speed.IconImage!.Sprite);
        // At level 0 the name comes from the current level and the info joins it to the next one.
        // The cost is the price stored with the next level, 20 for Quick, not the 0 stored with
        // Basic.
        Assert.Equal(("Basic", "Basic > Quick", "20"), (Name(speed).Text, Info(speed).Text, Cost(speed).Text));
        Assert.True(speed.ResourceIconImage!.SceneObject.ActiveSelf);
        Assert.False(speed.UpgradeButton!.Interactable);
    }

    [Fact]
    public void A_row_becomes_buyable_as_soon_as_the_money_reaches_the_price_and_stops_when_it_falls()
    {
        Build(money: 0);
        UI_StatUpgradeItem speed = _menu.Rows[0];

        // 19, 20 and 5 bracket the price of 20: one short keeps the button off and the exact price
        // turns it on. There is no step between setting the amount and asserting, so the row has
        // to react to the change itself.
        _game.Money.Amount = 19;
        Assert.False(speed.UpgradeButton!.Interactable);
        _game.Money.Amount = 20;
        Assert.True(speed.UpgradeButton.Interactable);
        _game.Money.Amount = 5;
        Assert.False(speed.UpgradeButton.Interactable);
    }

    [Fact]
    public void After_a_purchase_the_row_shows_the_new_name_the_next_step_and_the_next_price()
    {
        Build(money: 25);
        UI_StatUpgradeItem speed = _menu.Rows[0];

        speed.UpgradeButton!.Click();

        // The click spends the 20 for Quick, so 25 leaves 5. The next price is 40, which is why
        // the button goes off again below.
        Assert.Equal(5, _game.Money.Amount);
        Assert.Equal(("Quick", "Quick > Swift", "40"), (Name(speed).Text, Info(speed).Text, Cost(speed).Text));
        Assert.False(speed.UpgradeButton.Interactable);
    }

    [Fact]
    public void At_the_maximum_level_a_row_shows_max_hides_the_price_and_keeps_the_button_off_whatever_the_money()
    {
        Build(money: 100);
        UI_StatUpgradeItem capacity = _menu.Rows[1];

        // Capacity has two levels, so one purchase for 10 moves it from Small to Big, its last.
        // The 500 set next would pay for any further step, which rules out lack of money as the
        // reason for the disabled button.
        capacity.UpgradeButton!.Click();
        _game.Money.Amount = 500;

        Assert.Equal(("Big", "MAX"), (Name(capacity).Text, Info(capacity).Text));
        Assert.False(capacity.ResourceIconImage!.SceneObject.ActiveSelf);
        Assert.False(Cost(capacity).SceneObject.ActiveSelf);
        Assert.False(capacity.UpgradeButton.Interactable);
        // Calls the method directly, past the disabled button. The unchanged 500 shows that
        // Upgrade itself refuses to charge at the maximum level.
        capacity.Upgrade();
        Assert.Equal(500, _game.Money.Amount);
    }

    [Fact]
    public void A_template_without_a_row_component_is_reported_and_makes_no_rows()
    {
        // This prefab has a rect but no UI_StatUpgradeItem, so the menu has nothing to fill in.
        // The error must carry the prefab's name.
        Build(money: 0, template: new Prefab("Empty Row", root => root.AddComponent<InterfaceRect>()));

        Assert.Empty(_menu.Rows);
        Assert.Equal(["The row template Empty Row has no UI_StatUpgradeItem"], _game.Save.Errors);
    }

    [Fact]
    public void A_locked_row_stays_hidden_until_its_unlockable_is_unlocked_and_an_unknown_upgrade_is_reported()
    {
        Build(money: 0);
        UI_StatUpgradeRowLocks locks = _menu.SceneObject.AddComponent<UI_StatUpgradeRowLocks>(l =>
        {
            l.Menu = _menu;
            // Both locks wait for the same unlockable, but no entry of the group has the id jump.
            // That lock yields the one expected error, and the capacity lock must still work
            // beside it.
            l.Locks = [new("capacity", "bigger_bags"), new("jump", "bigger_bags")];
        });
        // Gives the newly added component a frame to apply its locks. The rows it looks up were
        // made during Build's own step.
        _game.Step();

        Assert.True(_menu.Rows[0].SceneObject.ActiveSelf);
        Assert.False(_menu.Rows[1].SceneObject.ActiveSelf);
        Assert.Equal(["UI_StatUpgradeRowLocks on Upgrade Panel finds no row of upgrade [jump]"], _game.Save.Errors);

        _game.Unlockables.UnlockObject("bigger_bags");
        Assert.True(_menu.Rows[1].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds in dependency order: fixture and group, then money, then the panel and rows parent,
    /// then the menu that refers to them. Passing no template uses Row.
    /// </summary>
    private void Build(int money, Prefab? template = null)
    {
        _game = new ProgressionFixture(["bigger_bags"], coins =>
        {
            _group = new FloatStatUpgradeSystem
            {
                Name = "Shop upgrades",
                GroupId = "shop",
                Upgrades =
                [
                    Entry("speed", "Speed", coins, ("Basic", 0), ("Quick", 20), ("Swift", 40)),
                    Entry("capacity", "Capacity", coins, ("Small", 0), ("Big", 10)),
                ],
            };
            return [_group];
        });
        // Set before the menu exists, so the rows are first shown with this balance rather than
        // reaching it through a later change.
        _game.Money.Amount = money;
        var panel = new SceneObject(_game.World, "Upgrade Panel");
        panel.AddComponent<InterfaceRect>();
        var rows = new SceneObject("Rows", panel.Transform);
        rows.AddComponent<InterfaceRect>();
        _menu = panel.AddComponent<UI_StatUpgradeMenu>(m =>
        {
            m.UpgradeSystem = _group;
            m.Item = template ?? Row;
            m.ItemsParent = rows.Transform;
        });
        // Runs one frame so that the menu has made its rows by the time a test indexes into them.
        _game.Step();
    }

    /// <summary>
    /// Shared by the tests, but the builder works on the root it is handed and its locals are that
    /// row's own widgets, so rows do not share texts or buttons.
    /// </summary>
    private static readonly Prefab Row = new("Upgrade Row", root =>
    {
        root.AddComponent<InterfaceRect>();
        ImageWidget icon = Child(root, "Icon").AddComponent<ImageWidget>();
        TextWidget label = Child(root, "Label").AddComponent<TextWidget>();
        TextWidget name = Child(root, "Name").AddComponent<TextWidget>();
        TextWidget info = Child(root, "Info").AddComponent<TextWidget>();
        ImageWidget priceIcon = Child(root, "Price Icon").AddComponent<ImageWidget>();
        TextWidget cost = Child(root, "Cost").AddComponent<TextWidget>();
        SceneObject buttonObject = Child(root, "Buy");
        buttonObject.AddComponent<ImageWidget>();
        ButtonWidget button = buttonObject.AddComponent<ButtonWidget>();
        UI_StatUpgradeItem item = root.AddComponent<UI_StatUpgradeItem>(i =>
        {
            i.IconImage = icon;
            i.UpgradeLabelText = label;
            i.UpgradeNameText = name;
            i.UpgradeInfoText = info;
            i.ResourceIconImage = priceIcon;
            i.ResourceCostText = cost;
            i.UpgradeButton = button;
        });
        // Has to follow the creation of the item, since the handler is bound to that item's
        // Upgrade. Without it, Click in the tests would buy nothing.
        button.OnClick.Add(item.Upgrade);
    });

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.Transform);
        child.AddComponent<InterfaceRect>();
        return child;
    }

    private static TextWidget Label(UI_StatUpgradeItem row) => row.UpgradeLabelText!;

    private static TextWidget Name(UI_StatUpgradeItem row) => row.UpgradeNameText!;

    private static TextWidget Info(UI_StatUpgradeItem row) => row.UpgradeInfoText!;

    private static TextWidget Cost(UI_StatUpgradeItem row) => row.ResourceCostText!;

    /// <summary>
    /// The position in levels becomes the upgrade value, so Basic, Quick and Swift get 0, 1 and 2.
    /// Each price is what it costs to reach that level, which is why the first entry of each list
    /// has 0. The label doubles as the stat's name.
    /// </summary>
    private Upgrade Entry(string id, string label, Resource money, params (string Name, int Price)[] levels) => new()
    {
        Id = id,
        Label = label,
        Icon = _boot,
        Stat = new FloatStatAsset { Name = label, Id = id },
        UpgradeList = levels.Select((l, i) => new FloatStatUpgrade { UpgradeName = l.Name, UpgradeValue = i, Price = new Price(money, l.Price) }).ToArray(),
    };
}

/*
 * Wires up a world in which goals that press widgets can be played through. The order in the
 * constructor matters: the progression fixture runs the callback that makes the upgrade system,
 * the panels are built next, and the auto player comes last because its goals take the finished
 * widgets. Tests advance time with StepSeconds and read the outcome from Clicks, Level and the
 * exposed components. Dispose passes on to the progression fixture, which supplies the world.
 */
using System.Numerics;
using Game.Tests.Progression;
using Platform;
using StatSystem;
using Upgrade = StatSystem.StatUpgradeGroup<StatSystem.FloatStatAsset, StatSystem.FloatStatUpgrade, float>.StatUpgradeData;

namespace Game.Tests.BootAndDebug;

/// <summary>
/// A small HUD on a screen canvas, played by the built-in player's hand: a quest panel with its claim button, a menu
/// whose button folds out an upgrades button, an upgrade panel with one row per upgrade and a close button, an unlock
/// zone in view, and an auto player that stands still with nothing to walk to but the zone.
/// </summary>
internal sealed class WidgetGoalFixture : IDisposable
{
    private static readonly Vector2 LowerLeft = Vector2.Zero;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly SceneObject _canvas;
    /// <summary>
    /// Assigned inside the callback handed to ProgressionFixture, so it is null until that has run.
    /// BuildUpgradePanel and Level depend on it.
    /// </summary>
    private FloatStatUpgradeSystem _upgrades = null!;

    /// <summary><paramref name="quests"/> makes the quest list, given the XP resource.</summary>
    public WidgetGoalFixture(Func<Resource, QuestBase[]> quests)
    {
        Game = new ProgressionFixture([], money =>
        {
            _upgrades = new FloatStatUpgradeSystem
            {
                Name = "Shop upgrades",
                GroupId = "shop",
                Upgrades = [Entry("speed", money, 20, 40), Entry("capacity", money, 10)],
            };
            return [_upgrades];
        });
        World world = Game.World;
        _canvas = new SceneObject(world, "Canvas");
        _canvas.AddComponent<Canvas>();
        var zone = new SceneObject(world, "Zone");
        SimpleTrigger trigger = zone.AddComponent<SimpleTrigger>(t =>
        {
            t.TriggerType = TriggerType.Tag;
            t.StringValue = "Player";
        });
        Zone = zone.AddComponent<MoneyCollector>(c =>
        {
            c.Trigger = trigger;
            c.NeededValueReference.Value = 35;
        });
        QuestPanel = BuildQuestPanel();
        // The quest factory is called here and not earlier, because it needs the XP resource that
        // Game brings.
        Quests = new SceneObject(world, "Quests").AddComponent<QuestSystem>(s => s.Quests = quests(Game.Xp));
        BuildMenu();
        BuildUpgradePanel();
        var player = new SceneObject(world, "Player");
        // The same purse serves the walk to the zone and the buying of upgrades, so money spent on
        // one is missing for the other.
        MoneySource purse = player.AddComponent<MoneySource>(s => s.Resource = Game.Money);
        var hand = new AutoPlayHand(world);
        Player = new SceneObject(world, "Auto Player").AddComponent<AutoPlayer>(a =>
        {
            a.Input = new JoystickInputSO { Name = "Joystick" };
            a.Player = player.Transform;
            a.Purse = purse;
            a.WidgetGoals =
            [
                new ClaimQuestGoal(QuestPanel, hand),
                new PressQuestKeyGoal(QuestPanel, hand),
                new BuyUpgradeGoal(hand)
                {
                    Purse = purse,
                    Menu = Menu,
                    MenuButton = MenuButton,
                    PanelButton = UpgradesButton,
                    Panel = UpgradePanel,
                    CloseButton = CloseButton,
                },
            ];
        });
    }

    public ProgressionFixture Game { get; }

    public World World => Game.World;

    public AutoPlayer Player { get; }

    public UI_QuestDisplay QuestPanel { get; }

    public QuestSystem Quests { get; }

    public MoneyCollector Zone { get; }

    /// <summary>
    /// Filled by BuildMenu, which has to run before the goals are made, since they copy the
    /// reference in their initializer. The same holds for the other widgets set by the build
    /// methods.
    /// </summary>
    public UI_PopupMenu Menu { get; private set; } = null!;

    public ButtonWidget MenuButton { get; private set; } = null!;

    public ButtonWidget UpgradesButton { get; private set; } = null!;

    public UI_StatUpgradeMenu UpgradePanel { get; private set; } = null!;

    public ButtonWidget CloseButton { get; private set; } = null!;

    /// <summary>Every button clicked, by name, in order.</summary>
    public List<string> Clicks { get; } = new();

    /// <summary>
    /// Entry puts an unpriced level 0 in front, so the index equals the number of prices paid to
    /// reach it: speed at 2 stands for 20 + 40. The id must be one of those given to Entry.
    /// </summary>
    public int Level(string upgradeId) => _upgrades.Upgrades.Find(u => u.Id == upgradeId)!.CurrentUpgradeIndex;

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>A raycast target laid over the claim button, as another widget in front of it would be.</summary>
    public SceneObject CoverClaimButton()
    {
        // The quest panel's lower-left corner is at (400 - 300, 900 - 75) = (100, 825), and the
        // claim button sits at (500, 75) inside it, so its centre is (600, 900) on the canvas. The
        // cover has the same centre, and its 300 by 200 units reach past the button's 200 by 80 on
        // all sides.
        InterfaceRect cover = Rect(_canvas, "Cover", new Vector2(600f, 900f), new Vector2(300f, 200f));
        cover.SceneObject.AddComponent<ImageWidget>();
        return cover.SceneObject;
    }

    public void Dispose() => Game.Dispose();

    private UI_QuestDisplay BuildQuestPanel()
    {
        InterfaceRect root = Rect(_canvas, "Quest Display", new Vector2(400f, 900f), new Vector2(600f, 150f));
        SceneObject panel = Fill(root.SceneObject, "Quest Panel");
        SceneObject displayPart = Fill(panel, "Display Part");
        SceneObject claimPart = Fill(panel, "Claim Part");
        ButtonWidget claim = Button(Rect(claimPart, "Claim", new Vector2(500f, 75f), new Vector2(200f, 80f)));
        return root.SceneObject.AddComponent<UI_QuestDisplay>(d =>
        {
            d.QuestParent = panel;
            d.DisplayObject = displayPart;
            d.ClaimObject = claimPart;
            d.ClaimButton = claim;
        });
    }

    private void BuildMenu()
    {
        InterfaceRect menu = Rect(_canvas, "Menu", new Vector2(1800f, 900f), new Vector2(100f, 100f));
        SceneObject items = Fill(menu.SceneObject, "Items");
        SceneObject collapsePoint = Fill(menu.SceneObject, "Collapse Point");
        // Anchored at the middle with no offset, the 90-unit button lies wholly under the 100-unit
        // menu button until the menu folds out.
        UpgradesButton = Button(Rect(items, "Upgrades", Vector2.Zero, new Vector2(90f, 90f), Centre));
        // UpgradePanel is still null at this point, as the panel is built after the menu. The
        // lambda reads the property when clicked, so it finds the finished panel.
        UpgradesButton.OnClick.Add(() => UpgradePanel.SceneObject.SetActive(true));
        Menu = menu.SceneObject.AddComponent<UI_PopupMenu>(m =>
        {
            m.ItemSpacing = new Vector2(0f, -120f);
            m.ExpandDuration = 0.25f;
            m.CollapseDuration = 0.2f;
            m.CollapsePoint = collapsePoint.GetComponent<InterfaceRect>();
            m.ItemsParent = items.GetComponent<InterfaceRect>();
            m.Animate = true;
        });
        // Made last, so it covers the folded items.
        MenuButton = Button(Fill(menu.SceneObject, "Menu Button").GetComponent<InterfaceRect>()!);
        // Unlike the lambda above, a method group binds its instance right here, so Menu must be
        // assigned before this line.
        MenuButton.OnClick.Add(Menu.ToggleState);
    }

    private void BuildUpgradePanel()
    {
        InterfaceRect panel = Rect(_canvas, "Upgrade Panel", new Vector2(960f, 540f), new Vector2(1000f, 600f));
        InterfaceRect rows = Rect(panel.SceneObject, "Rows", new Vector2(500f, 300f), new Vector2(900f, 500f));
        // Two rows of 150 units with 20 between them take 320 of the 500 units, so both upgrades
        // fit.
        rows.SceneObject.AddComponent<VerticalStack>(s => s.Spacing = 20f);
        UpgradePanel = panel.SceneObject.AddComponent<UI_StatUpgradeMenu>(m =>
        {
            m.UpgradeSystem = _upgrades;
            m.Item = Row;
            m.ItemsParent = rows.Transform;
        });
        // Centred at (960, 560) with sides of 80, it fills the upper right corner of the 1000 by
        // 600 panel. It ends at Y 520, where the top row's buy button begins, so the two do not
        // overlap.
        CloseButton = Button(Rect(panel.SceneObject, "Close", new Vector2(960f, 560f), new Vector2(80f, 80f)));
        CloseButton.OnClick.Add(() => panel.SceneObject.SetActive(false));
        // The panel is closed only once its content is in place; a click on the upgrades button
        // opens it.
        panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Each read makes a new prefab whose builder works on the root it is given. The buy button
    /// comes first because the item takes it as a field, and the click is then bound to that row's
    /// own item.
    /// </summary>
    private Prefab Row => new("Upgrade Row", root =>
    {
        root.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(900f, 150f));
        ButtonWidget buy = Button(Rect(root, "Buy", new Vector2(800f, 75f), new Vector2(160f, 90f)));
        UI_StatUpgradeItem item = root.AddComponent<UI_StatUpgradeItem>(i => i.UpgradeButton = buy);
        buy.OnClick.Add(item.Upgrade);
    });

    private ButtonWidget Button(InterfaceRect rect)
    {
        rect.SceneObject.AddComponent<ImageWidget>();
        ButtonWidget button = rect.SceneObject.AddComponent<ButtonWidget>();
        string name = rect.Name;
        // Logging is attached here, so a button made by this helper is recorded whatever else its
        // click does. Names are not unique: the buy buttons of both rows are logged as "Buy".
        button.OnClick.Add(() => Clicks.Add(name));
        return button;
    }

    /// <summary>A rectangle placed by its centre from the parent's lower-left corner (or by <paramref name="anchor"/>).</summary>
    private static InterfaceRect Rect(SceneObject parent, string name, Vector2 center, Vector2 size, Vector2? anchor = null)
    {
        var child = new SceneObject(name, parent.Transform);
        // With the middle as the second argument, the position names the rectangle's centre: (500,
        // 75) with size (200, 80) spans X 400 to 600 and Y 35 to 115.
        return child.AddComponent<InterfaceRect>(r => r.Place(anchor ?? LowerLeft, Centre, center, size));
    }

    /// <summary>
    /// Stretches the child over its parent, so positions inside it count from the same lower-left
    /// corner as in the parent.
    /// </summary>
    private static SceneObject Fill(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.Transform);
        child.AddComponent<InterfaceRect>(r => r.Stretch());
        return child;
    }

    /// <summary>
    /// Prices become levels after an unpriced start: 20 and 40 give "0" without a price, "1" for 20
    /// and "2" for 40.
    /// </summary>
    private static Upgrade Entry(string id, Resource money, params int[] prices) => new()
    {
        Id = id,
        Label = id,
        Stat = new FloatStatAsset { Name = id, Id = id },
        UpgradeList = [new FloatStatUpgrade { UpgradeName = "0" }, .. prices.Select((p, i) => new FloatStatUpgrade { UpgradeName = (i + 1).ToString(), Price = new Price(money, p) })],
    };
}

/*
 * Assembles the popup menu from three children of one anchor rect: the parent that holds the
 * items, the point they gather at and the button that toggles them. Build fills the item parent
 * first, passes it to UI_PopupMenu with the layout and easing values, and makes the toggling
 * button once that popup exists. SettingItem ties a switch to a settings key, while ButtonItem
 * leaves the click action for Build to attach. The caller supplies the action that opens the
 * upgrade panel, so nothing here depends on that panel.
 */
using System.Numerics;
using Platform;
using static Level.HudWidgets;

namespace Level;

/// <summary>
/// The menu button at the top right, under the money counter, whose round buttons fan out downwards: the sound,
/// music and vibration switches, the upgrade panel and the privacy page.
/// </summary>
internal static class SettingsMenuBuilder
{
    public const string MENU_BUTTON = "Menu Button";
    public const string UPGRADES_ITEM = "Upgrades Item";

    private const float BUTTON_SIZE = 96f;
    private const float ITEM_SIZE = 86f;

    private static readonly Vector2 _position = new(-28f, -140f);
    /// <summary>
    /// Must stay longer than ITEM_SIZE or neighbouring items overlap: steps of 108 with items 86
    /// high leave gaps of 22.
    /// </summary>
    private static readonly Vector2 _spacing = new(0f, -108f);

    /// <summary>Builds the menu; returns it with the button that folds it and the one that opens the upgrade panel.</summary>
    public static (UI_PopupMenu Menu, ButtonWidget MenuButton, ButtonWidget UpgradesButton) Build(Transform canvas, Action openUpgrades)
    {
        InterfaceRect menu = Rect(canvas, "Settings Menu", TopRight, TopRight, _position, new Vector2(BUTTON_SIZE, BUTTON_SIZE));
        InterfaceRect items = Fill(menu.Transform, "Menu Items");
        // Fills the same rect as the menu button, so the items fold in behind the button.
        InterfaceRect collapsePoint = Fill(menu.Transform, "Collapse Point");
        SettingItem(items.Transform, "Sound Item", LevelSettings.SOUND_SETTING_KEY, HudIcons.Speaker);
        SettingItem(items.Transform, "Music Item", LevelSettings.MUSIC_SETTING_KEY, HudIcons.MusicNote);
        SettingItem(items.Transform, "Vibration Item", LevelSettings.VIBRATION_SETTING_KEY, HudIcons.Vibration);
        ButtonWidget upgrades = ButtonItem(items.Transform, UPGRADES_ITEM, HudStyle.Green, HudIcons.Upgrade);
        upgrades.OnClick.Add(openUpgrades);
        ButtonWidget privacy = ButtonItem(items.Transform, "Privacy Item", HudStyle.Violet, HudIcons.Privacy);
        PrivacyPolicyUrlOpener opener = privacy.SceneObject.AddComponent<PrivacyPolicyUrlOpener>();
        privacy.OnClick.Add(opener.OpenUrl);

        UI_PopupMenu popup = menu.SceneObject.AddComponent<UI_PopupMenu>(m =>
        {
            m.ItemSpacing = _spacing;
            m.ExpandDuration = 0.28f;
            m.ExpandEase = Ease.OutBack;
            m.CollapseDuration = 0.18f;
            m.CollapseEase = Ease.InQuad;
            m.CollapsePoint = collapsePoint;
            m.ItemsParent = items;
            m.Animate = true;
        });
        // Made last, so the button covers the gathered items and takes the clicks over them.
        InterfaceRect buttonRect = Fill(menu.Transform, MENU_BUTTON);
        // The click is bound to a method of the popup, so the popup has to be made before this.
        ButtonWidget menuButton = Button(buttonRect, HudStyle.RoundButton, popup.ToggleState);
        HudIcons.Menu(buttonRect.Transform);
        return (popup, menuButton, upgrades);
    }

    private static void SettingItem(Transform items, string name, string settingKey, Action<Transform> icon)
    {
        InterfaceRect rect = Rect(items, name, Middle, Middle, Vector2.Zero, new Vector2(ITEM_SIZE, ITEM_SIZE));
        // The painted circle blocks the pointer, so a press on the switch does not reach what lies
        // behind it.
        Paint(rect, new Sprite { Name = name, Shape = SpriteShape.Ellipse, Color = HudStyle.Teal }, blocksPointer: true);
        ToggleWidget toggle = rect.SceneObject.AddComponent<ToggleWidget>(Tint);
        toggle.OnValueChanged.Add(PlayClick);
        icon(rect.Transform);
        // Made after the icon so that it lies over it; it starts with the empty sprite, turned 45
        // degrees to cross the icon from corner to corner.
        ImageWidget slash = Shape(rect.Transform, "Off Slash", Vector2.Zero, new Vector2(70f, 9f), HudStyle.Nothing, 45f);
        rect.SceneObject.AddComponent<UI_SettingsToggleItem>(s =>
        {
            s.Toggle = toggle;
            s.DisplayImage = slash;
            // The slash image stays in place in both states and only its sprite changes: nothing
            // while the setting is on, the slash while it is off.
            s.OnSprite = HudStyle.Nothing;
            s.OffSprite = HudIcons.OffSlash;
            s.SettingsKey = settingKey;
        });
    }

    private static void PlayClick() => AudioManager.Play(FeedbackIds.BUTTON_CLICK_SOUND);

    private static ButtonWidget ButtonItem(Transform items, string name, Color color, Action<Transform> icon)
    {
        InterfaceRect rect = Rect(items, name, Middle, Middle, Vector2.Zero, new Vector2(ITEM_SIZE, ITEM_SIZE));
        ButtonWidget button = Button(rect, new Sprite { Name = name, Shape = SpriteShape.Ellipse, Color = color });
        icon(rect.Transform);
        return button;
    }
}

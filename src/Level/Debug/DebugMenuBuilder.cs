/*
 * Builds the debug tools in code through two separate entry points, one for the reload handler and
 * one for the menu. BuildMenu first works out the panel's height from the number of resources,
 * then lays out texts, fields, buttons, the row container and the log from top to bottom. The menu
 * component is added only after that, because it takes references to those widgets, and the button
 * handlers follow because they point at the menu. The switch that shows the panel is built last
 * and outside it. The helpers at the end each make one kind of widget in the shared look.
 */
using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// The testers' tools: the reload handler beside the persistent root in the boot scene, and in the gameplay scene the
/// debug menu on a canvas of its own above the game, opened and closed with F1 or the small toggle in the lower right
/// corner. Tab moves between its widgets and Enter presses them.
/// </summary>
internal static class DebugMenuBuilder
{
    public const int CANVAS_SORT_ORDER = 100;
    public const int DEFAULT_RESOURCE_ADD_AMOUNT = 100;

    /// <summary>
    /// Offsets run down from the panel's top edge, so they are negative. The "Add resources" label
    /// starts at -296 and is 44 high, ending at -340, which leaves a gap of 10 above the rows.
    /// </summary>
    private const float RESOURCES_TOP = -350f;
    private const float RESOURCE_ROW_HEIGHT = 64f;
    private const float RESOURCE_ROW_SPACING = 10f;
    private const float LOG_HEIGHT = 130f;

    private static readonly Vector2 _referenceResolution = new(1920f, 1080f);
    /// <summary>
    /// Anchor points have y pointing up: 1 is the top edge and 0 the bottom.
    /// </summary>
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _bottomRight = new(1f, 0f);
    private static readonly Color _panelColor = new(0.08f, 0.09f, 0.16f, 0.86f);
    private static readonly Color _fieldColor = new(0.95f, 0.96f, 1f, 1f);
    private static readonly Color _buttonColor = Color.FromHex(0x7B68E8);
    private static readonly Color _wipeColor = Color.FromHex(0xE0565B);
    private static readonly Color _logColor = new(0.02f, 0.03f, 0.07f, 0.9f);
    private static readonly Color _textColor = new(0.93f, 0.94f, 1f, 1f);
    private static readonly Color _fieldTextColor = new(0.1f, 0.1f, 0.18f, 1f);

    /// <summary>
    /// The handler gets an object of its own and only holds a reference to the persistent root; it
    /// is not parented to it.
    /// </summary>
    public static void BuildReloadHandler(World world, SceneObject persistentRoot) =>
        new SceneObject(world, "Reload Handler").AddComponent<Debug_ReloadHandler>(h => h.PersistentObjectsParent = persistentRoot);

    /// <summary>
    /// The resources must already be listed when this is called: their count is read once to size
    /// the container and the panel, and nothing here resizes them later.
    /// </summary>
    public static void BuildMenu(World world, ResourceSystem resources)
    {
        var canvasObject = new SceneObject(world, "Debug Interface");
        canvasObject.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = _referenceResolution;
            c.SortOrder = CANVAS_SORT_ORDER;
        });
        Transform canvas = canvasObject.Transform;

        // The rows take what the resources need, so the panel stays low enough to leave the settings button free.
        float rowsHeight = Math.Max(1, resources.Resources.Count) * (RESOURCE_ROW_HEIGHT + RESOURCE_ROW_SPACING) - RESOURCE_ROW_SPACING;
        // With three resources the rows take 3 × 74 - 10 = 212, so the status starts at -350 - 212
        // - 14 = -576 and the log at -640. With no resources, room for one row of 64 is still
        // kept.
        float statusTop = RESOURCES_TOP - rowsHeight - 14f;
        float logTop = statusTop - 64f;
        // The log's lower edge is turned into a positive height with a margin of 20. For three
        // resources that is 640 + 130 + 20 = 790, and each further resource adds 74.
        SceneObject panel = Panel(canvas, -(logTop - LOG_HEIGHT) + 20f);
        Transform p = panel.Transform;
        Text(p, "Title", "Debug menu (F1)", new Vector2(24f, -16f), new Vector2(592f, 52f), 40f, bold: true);
        Text(p, "FPS", string.Empty, new Vector2(24f, -74f), new Vector2(592f, 40f), 30f).SceneObject.AddComponent<Debug_UI_FPSView>();

        // The controls share the inner width of 592 between x = 24 and x = 616. In this line the
        // label ends at 224, the field spans 234 to 454 and the button 468 to 616; a wider widget
        // needs its neighbours moved too.
        Text(p, "Time Scale Label", "Time scale", new Vector2(24f, -130f), new Vector2(200f, 60f), 30f);
        TextInputWidget timeScale = Field(p, "Time Scale Field", new Vector2(234f, -130f), new Vector2(220f, 60f));
        ButtonWidget increment = Button(p, "Time Scale +1", "+1", new Vector2(468f, -130f), new Vector2(148f, 60f), _buttonColor);
        ButtonWidget reload = Button(p, "Save And Reload", "Save & reload", new Vector2(24f, -210f), new Vector2(288f, 64f), _buttonColor);
        ButtonWidget wipe = Button(p, "Wipe And Reload", "Wipe & reload", new Vector2(328f, -210f), new Vector2(288f, 64f), _wipeColor);

        Text(p, "Resources Label", "Add resources", new Vector2(24f, -296f), new Vector2(592f, 44f), 32f, bold: true);
        // Left empty here: the menu component receives it as the container for the rows, together
        // with the prefab to make them from.
        var container = new SceneObject("Resource Rows", p);
        container.AddComponent<InterfaceRect>(r => r.Place(_topLeft, _topLeft, new Vector2(24f, RESOURCES_TOP), new Vector2(592f, rowsHeight)));
        container.AddComponent<VerticalListLayout>(l => l.Spacing = RESOURCE_ROW_SPACING);

        TextWidget status = Text(p, "Status", string.Empty, new Vector2(24f, statusTop), new Vector2(592f, 56f), 26f);
        panel.AddComponent<UIState>(s => s.logScroller = LogView(p, logTop));

        Debug_UI_Menu menu = panel.AddComponent<Debug_UI_Menu>(m =>
        {
            m.DefaultResourceAddAmount = DEFAULT_RESOURCE_ADD_AMOUNT;
            m.ResourceSystem = resources;
            m.ResourceView = ResourceRow();
            m.ResourceViewContainer = container.Transform;
            m.TimeScaleInputField = timeScale;
            m.StatusText = status;
        });
        // Attached only now, since the handlers are methods of the menu component, which could not
        // be created before the widgets it refers to.
        increment.OnClick.Add(menu.IncrementTimeScale);
        reload.OnClick.Add(menu.ReloadApplication);
        wipe.OnClick.Add(menu.ClearApplicationData);
        panel.AddComponent<KeyboardNavigation>(n =>
        {
            // Navigation gathers the widgets below the panel itself, so a new button or field
            // needs no entry here.
            n.CollectChildren = true;
            n.Highlight = Highlight(p);
        });

        // Takes the canvas as parent, not the panel, so that hiding the panel does not hide the
        // toggle that brings it back.
        Switch(canvas, panel);
    }

    private static SceneObject Panel(Transform canvas, float height)
    {
        // Anchored to the lower right corner and growing upward. The bottom edge at 124 clears the
        // toggle, which reaches up to 24 + 84 = 108.
        var panel = new SceneObject("Debug Menu", canvas);
        panel.AddComponent<InterfaceRect>(r => r.Place(_bottomRight, _bottomRight, new Vector2(-28f, 124f), new Vector2(640f, height)));
        panel.AddComponent<ImageWidget>(i => i.Sprite = new Sprite { Name = "Debug Panel", Shape = SpriteShape.RoundedRectangle, Roundness = 0.08f, Color = _panelColor });
        return panel;
    }

    /// <summary>The latest log lines under the menu's controls; the wheel over it scrolls back.</summary>
    private static ScrollingLogView LogView(Transform parent, float top)
    {
        var view = new SceneObject("Log View", parent);
        view.AddComponent<InterfaceRect>(r => r.Place(_topLeft, _topLeft, new Vector2(24f, top), new Vector2(592f, LOG_HEIGHT)));
        return view.AddComponent<ScrollingLogView>(v =>
        {
            v.Color = _logColor;
            v.TextColor = _textColor;
            v.FontSize = 18f;
            v.Padding = 8f;
        });
    }

    /// <summary>The small toggle in the lower right corner: open while on, with its own look for each state.</summary>
    private static void Switch(Transform canvas, SceneObject panel)
    {
        var corner = new SceneObject("Debug Menu Toggle", canvas);
        corner.AddComponent<InterfaceRect>(r => r.Place(_bottomRight, _bottomRight, new Vector2(-24f, 24f), new Vector2(84f, 84f)));
        // No sprite is set here; the image goes to the sprite setter below along with both looks.
        ImageWidget image = corner.AddComponent<ImageWidget>();
        ToggleWidget toggle = corner.AddComponent<ToggleWidget>();
        corner.AddComponent<Debug_UI_ToggleSpriteSetter>(s =>
        {
            s.Image = image;
            s.OnSprite = new Sprite { Name = "Debug Open", Shape = SpriteShape.Ellipse, Color = _buttonColor, Glyph = "×", GlyphScale = 0.7f };
            s.OffSprite = new Sprite { Name = "Debug Closed", Shape = SpriteShape.Ellipse, Color = _panelColor, Glyph = "F1", GlyphScale = 0.45f };
        });
        // The switch sits on a separate object outside the canvas and is given the panel and the
        // toggle by reference.
        new SceneObject(canvas.SceneObject.World, "Debug Menu Switch").AddComponent<Debug_UI_MenuSwitch>(s =>
        {
            s.Menu = panel;
            s.Toggle = toggle;
        });
    }

    /// <summary>One resource: its icon, the field of the amount to add and the add button.</summary>
    private static Prefab ResourceRow() => new("Debug Resource Row", row =>
    {
        // This height has to stay the constant that BuildMenu multiplies by the resource count, or
        // the rows no longer fit their container.
        row.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(0f, RESOURCE_ROW_HEIGHT));
        var icon = new SceneObject("Icon", row.Transform);
        icon.AddComponent<InterfaceRect>(r => r.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)));
        // The icon is only a picture, so it is kept out of pointer hits.
        ImageWidget iconImage = icon.AddComponent<ImageWidget>(i => i.RaycastTarget = false);
        TextInputWidget amount = Field(row.Transform, "Amount Field", new Vector2(72f, 0f), new Vector2(300f, 60f), new Vector2(0f, 0.5f));
        Debug_UI_ResourceView view = row.AddComponent<Debug_UI_ResourceView>(v =>
        {
            v.ResourceIcon = iconImage;
            v.AmountInput = amount;
        });
        // Each row's button calls the view of that same row. The row's parts are anchored at its
        // left edge and vertical middle, unlike the panel's, and end at 388 + 204 = 592, the
        // container's width.
        Button(row.Transform, "Add", "Add", new Vector2(388f, 0f), new Vector2(204f, 60f), _buttonColor, new Vector2(0f, 0.5f)).OnClick.Add(view.AddResource);
    });

    /// <summary>
    /// Makes the ring without a place or size and hands its rectangle to the keyboard navigation.
    /// It must not catch the pointer, or it could block clicks on the widget it surrounds.
    /// </summary>
    private static InterfaceRect Highlight(Transform parent)
    {
        var highlight = new SceneObject("Keyboard Highlight", parent);
        highlight.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = new Sprite { Name = "Highlight", Shape = SpriteShape.Ring, Thickness = 0.06f, Color = Color.FromHex(0xFFD54A) };
            i.RaycastTarget = false;
        });
        return highlight.AddComponent<InterfaceRect>();
    }

    /// <summary>
    /// Position is the label's upper left corner measured from the parent's, so y is negative going
    /// down. The widget is returned so the caller can keep it or add a component to its object.
    /// </summary>
    private static TextWidget Text(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, bool bold = false)
    {
        var label = new SceneObject(name, parent);
        label.AddComponent<InterfaceRect>(r => r.Place(_topLeft, _topLeft, position, size));
        return label.AddComponent<TextWidget>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = bold;
            t.Alignment = TextAlignment.Left;
            t.Color = _textColor;
        });
    }

    /// <summary>
    /// Without an anchor the field is placed from the parent's upper left corner, as in the panel;
    /// the resource rows pass their own anchor. The inner text object is made first because the
    /// input widget needs it to show what is typed.
    /// </summary>
    private static TextInputWidget Field(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var field = new SceneObject(name, parent);
        field.AddComponent<InterfaceRect>(r => r.Place(anchor ?? _topLeft, anchor ?? _topLeft, position, size));
        field.AddComponent<ImageWidget>(i => i.Sprite = new Sprite { Name = "Field", Shape = SpriteShape.RoundedRectangle, Roundness = 0.3f, Color = _fieldColor });
        var text = new SceneObject("Text", field.Transform);
        text.AddComponent<InterfaceRect>(r => r.Stretch(14f, 4f, 14f, 4f));
        TextWidget shown = text.AddComponent<TextWidget>(t =>
        {
            t.FontSize = 30f;
            t.Alignment = TextAlignment.Left;
            t.Color = _fieldTextColor;
        });
        return field.AddComponent<TextInputWidget>(f =>
        {
            f.TextComponent = shown;
            f.CharacterLimit = 16;
        });
    }

    /// <summary>
    /// Returns the button with no action attached; each caller adds its own to OnClick. The anchor
    /// defaults as in Field, and the name also names the background sprite.
    /// </summary>
    private static ButtonWidget Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var button = new SceneObject(name, parent);
        button.AddComponent<InterfaceRect>(r => r.Place(anchor ?? _topLeft, anchor ?? _topLeft, position, size));
        button.AddComponent<ImageWidget>(i => i.Sprite = new Sprite { Name = name, Shape = SpriteShape.RoundedRectangle, Roundness = 0.5f, Color = color });
        var text = new SceneObject("Label", button.Transform);
        text.AddComponent<InterfaceRect>(r => r.Stretch(8f, 4f, 8f, 4f));
        text.AddComponent<TextWidget>(t =>
        {
            t.Text = label;
            t.FontSize = 30f;
            t.Bold = true;
            t.Color = Color.White;
        });
        return button.AddComponent<ButtonWidget>();
    }
}

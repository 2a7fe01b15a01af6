/*
 * Checks that a popup menu gathers its items at a collapse point, spreads them by a fixed spacing
 * when toggled and folds them back, with and without animation. Build makes a menu with three
 * named items; the tests flip it with ToggleState, let the world run and read the items' anchored
 * positions. The last test adds the component bare to see how it reports a missing items parent.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.Interface;

public sealed class UI_PopupMenuTests : IDisposable
{
    private static readonly Vector2 CollapsePoint = new(40f, 60f);

    private readonly TestWorld _t = new();
    private UI_PopupMenu _menu = null!;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Created_it_gathers_its_items_at_the_collapse_point_in_child_order()
    {
        Build(animate: false);

        Assert.False(_menu.Expanded);
        Assert.Equal(new[] { "Sound", "Music", "Vibration" }, _menu.Items.Select(i => i.Name));
        Assert.All(_menu.Items, item => Assert.Equal(CollapsePoint, item.AnchoredPosition));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Expanding_spreads_the_items_by_the_spacing_and_toggling_again_folds_them_back(bool animate)
    {
        Build(animate);

        _menu.ToggleState();
        // The instant case does not need the time, but it lets both cases share the same checks;
        // an animated move has to be over within it.
        _t.RunFor(0.5f);
        Assert.True(_menu.Expanded);
        // Item i lands at 60 + 120 * (i + 1), so even the first stands one spacing away from the
        // collapse point.
        Assert.Equal(new[] { 180f, 300f, 420f }, _menu.Items.Select(i => i.AnchoredPosition.Y));
        Assert.All(_menu.Items, item => Assert.Equal(CollapsePoint.X, item.AnchoredPosition.X));

        _menu.ToggleState();
        _t.RunFor(0.5f);
        Assert.False(_menu.Expanded);
        Assert.All(_menu.Items, item => Assert.Equal(CollapsePoint, item.AnchoredPosition));
    }

    [Fact]
    public void An_animated_expand_moves_the_items_over_its_duration_and_a_toggle_midway_turns_them_back()
    {
        Build(animate: true);

        _menu.ToggleState();
        _t.Step(3);
        float midway = _menu.Items[2].AnchoredPosition.Y;
        // After three frames the last item must have left 60 but not yet reached its end at 420.
        Assert.InRange(midway, CollapsePoint.Y + 1f, 419f);

        _menu.ToggleState();
        _t.RunFor(0.5f);
        Assert.All(_menu.Items, item => Assert.Equal(CollapsePoint, item.AnchoredPosition));
        // Turning back must leave no tween behind, neither the interrupted expand nor the finished
        // fold.
        Assert.Equal(0, _t.World.Tweens.Count);
    }

    [Fact]
    public void A_menu_without_an_items_parent_logs_and_toggles_nothing()
    {
        _menu = _t.Add<UI_PopupMenu>("Menu");

        _menu.ToggleState();

        Assert.Empty(_menu.Items);
        // The whole list is compared, so toggling may not add a second message.
        Assert.Equal(new[] { "UI_PopupMenu on Menu has no items parent" }, _t.Logs.Messages(LogLevel.Error));
    }

    private void Build(bool animate)
    {
        SceneObject root = _t.Object("Menu");
        root.AddComponent<InterfaceRect>();
        InterfaceRect point = new SceneObject("Collapse Point", root.Transform).AddComponent<InterfaceRect>(r => r.AnchoredPosition = CollapsePoint);
        InterfaceRect items = new SceneObject("Items", root.Transform).AddComponent<InterfaceRect>();
        foreach (string name in new[] { "Sound", "Music", "Vibration" })
        {
            // Placed far from the collapse point, so an item found there must have been moved by
            // the menu.
            new SceneObject(name, items.Transform).AddComponent<InterfaceRect>(r => r.AnchoredPosition = new Vector2(500f, 500f));
        }
        // Added after the items exist, because the menu gathers them as it is created.
        _menu = root.AddComponent<UI_PopupMenu>(m =>
        {
            m.ItemSpacing = new Vector2(0f, 120f);
            m.CollapsePoint = point;
            m.ItemsParent = items;
            m.Animate = animate;
        });
    }
}

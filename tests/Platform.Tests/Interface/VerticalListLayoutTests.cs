/*
 * Checks that a vertical list places its rows from the top with a fixed gap, including a row added
 * after the first layout.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class VerticalListLayoutTests : IDisposable
{
    private readonly InterfaceFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Rows_stand_one_below_the_other_from_the_top_with_their_own_heights_and_a_row_added_later_finds_its_place()
    {
        InterfaceRect list = _ui.Rect("List", new Vector2(500f, 500f), new Vector2(400f, 600f));
        list.SceneObject.AddComponent<VerticalListLayout>(l => l.Spacing = 10f);
        InterfaceRect first = Row(list, 50f);
        InterfaceRect second = Row(list, 80f);
        _ui.Step(2);
        InterfaceRect third = Row(list, 40f);
        _ui.Step(2);

        // Each row starts below the previous one's height plus the gap of 10: 0, then -(50 + 10) =
        // -60, then -60 - (80 + 10) = -150.
        Assert.Equal([0f, -60f, -150f], new[] { first, second, third }.Select(r => r.AnchoredPosition.Y));
        Assert.Equal(new Vector2(400f, 80f), second.Size);
    }

    /// <summary>
    /// The width delta is zero, yet the row ends up 400 wide, taken from the list.
    /// </summary>
    private static InterfaceRect Row(InterfaceRect list, float height) =>
        new SceneObject("Row", list.Transform).AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(0f, height));
}

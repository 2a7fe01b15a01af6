/*
 * Checks how a vertical stack places its active rows and writes the total height to a separate fit
 * target, here the card that holds the stack. The same rows are measured twice, before and after
 * one is switched off.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class VerticalStackTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Active_rows_line_up_from_the_top_with_the_gap_and_the_fit_target_takes_their_height()
    {
        SceneObject card = _t.Object("Card");
        // The height of 999 is only a start value that the fit must replace.
        InterfaceRect cardRect = card.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(500f, 999f));
        var rowsObject = new SceneObject("Rows", card.Transform);
        rowsObject.AddComponent<InterfaceRect>();
        InterfaceRect[] rows = new InterfaceRect[3];
        for (int i = 0; i < rows.Length; i++)
        {
            float height = 100f + i * 10f;
            rows[i] = new SceneObject("Row " + i, rowsObject.Transform).AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(400f, height));
        }
        rowsObject.AddComponent<VerticalStack>(s =>
        {
            s.Padding = 5f;
            s.Spacing = 20f;
            s.FitTarget = cardRect;
            s.FitExtra = 50f;
        });

        _t.Step();
        // Top padding gives -5, then -5 - 100 - 20 = -125 and -125 - 110 - 20 = -255.
        Assert.Equal([-5f, -125f, -255f], rows.Select(r => r.AnchoredPosition.Y));
        Assert.All(rows, r => Assert.Equal(new Vector2(0.5f, 1f), r.Pivot));
        Assert.Equal(5f + 100f + 20f + 110f + 20f + 120f + 50f, cardRect.SizeDelta.Y);

        // An inactive row gives up its height and its gap, so the third row moves up into the
        // second's place.
        rows[1].SceneObject.SetActive(false);
        _t.Step();
        Assert.Equal(-125f, rows[2].AnchoredPosition.Y);
        Assert.Equal(5f + 100f + 20f + 120f + 50f, cardRect.SizeDelta.Y);
    }
}

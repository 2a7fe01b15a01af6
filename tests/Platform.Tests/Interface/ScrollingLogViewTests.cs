/*
 * Checks a log view that shows the newest lines written through Log, can be scrolled back and
 * stays free of allocations when idle. The constructor sizes the view for exactly ROWS rows,
 * limits it to twelve lines and steps once so it is laid out before the first message. The tests
 * write lines, step a frame and read the view through its shown lines and scroll offset.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class ScrollingLogViewTests : IDisposable
{
    // 20 px letters in 25 px rows with 10 px padding: five rows fit 145 px.
    private const int ROWS = 5;
    private static readonly Vector2 _center = new(400f, 300f);

    private readonly InterfaceFixture _ui = new();
    private readonly ScrollingLogView _view;

    public ScrollingLogViewTests()
    {
        InterfaceRect rect = _ui.Rect("Log", _center, new Vector2(600f, 145f));
        _view = rect.SceneObject.AddComponent<ScrollingLogView>(v =>
        {
            v.FontSize = 20f;
            v.Padding = 10f;
            v.Capacity = 12;
        });
        _ui.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void It_keeps_the_last_lines_up_to_its_capacity_and_shows_the_newest_that_fit()
    {
        LogLines(15);
        _ui.Step();

        Assert.Equal(ROWS, _view.RowsThatFit);
        Assert.Equal(12, _view.LineCount);
        Assert.Equal(new[] { "line 11", "line 12", "line 13", "line 14", "line 15" }, Shown());
    }

    [Fact]
    public void A_message_of_several_lines_takes_a_row_each_without_its_markup_and_keeps_its_level()
    {
        // The line break is a carriage return plus newline and must leave no stray character. The
        // second row carries the error level as well.
        Log.Error("<color=#FF0000>Save failed</color>\r\nat the second line");
        _ui.Step();

        Assert.Equal(new[] { "Save failed", "at the second line" }, Shown());
        Assert.Equal(LogLevel.Error, _view.GetShownLevel(1));
    }

    /// <summary>
    /// Twelve lines less five rows leave 7 as the largest offset, and the first line shown is 8
    /// minus the offset. Each step is clamped on its own, so 100 then -2 gives 7 - 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3, "line 5")]
    [InlineData(new[] { 100 }, 7, "line 1")]
    [InlineData(new[] { -4 }, 0, "line 8")]
    [InlineData(new[] { 100, -2 }, 5, "line 3")]
    [InlineData(new[] { 2, -100 }, 0, "line 8")]
    public void Scrolling_stays_between_the_newest_and_the_oldest_line_kept(int[] steps, int offset, string firstShown)
    {
        LogLines(12);
        _ui.Step();

        foreach (int rows in steps)
        {
            _view.Scroll(rows);
        }

        Assert.Equal(offset, _view.ScrollOffset);
        Assert.Equal(ROWS, _view.ShownCount);
        Assert.Equal(firstShown, _view.GetShownLine(0));
    }

    /// <summary>
    /// One wheel notch moves three rows. The view covers y from 227.5 to 372.5, so a pointer at 500
    /// is outside it.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, 1f, 3)]
    [InlineData(400f, 300f, -1f, 0)]
    [InlineData(400f, 500f, 1f, 0)]
    public void The_wheel_scrolls_only_while_the_pointer_is_over_the_view(float x, float y, float wheel, int offset)
    {
        LogLines(12);
        _ui.Device.MovePointer(_ui.Screen(new Vector2(x, y)));
        _ui.Step();

        _ui.Device.Scroll(wheel);
        _ui.Step();

        Assert.Equal(offset, _view.ScrollOffset);
    }

    [Fact]
    public void A_reader_scrolled_back_keeps_seeing_the_same_lines_as_new_ones_arrive()
    {
        LogLines(8);
        _ui.Step();
        _view.Scroll(2);

        Log.Info("line 9");
        _ui.Step();

        Assert.Equal(3, _view.ScrollOffset);
        Assert.Equal("line 2", _view.GetShownLine(0));
    }

    [Fact]
    public void Quiet_frames_build_no_strings_and_allocate_nothing()
    {
        LogLines(12);
        _ui.Device.MovePointer(_ui.Screen(_center));
        // Warm-up frames let first-time allocations happen before the measurement starts.
        _ui.Step(60);
        string newest = _view.GetShownLine(ROWS - 1);

        long before = ThreadAllocations.Begin();
        _ui.Step(600);
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // Comparing the reference, not the text, shows that the row's string was not built again.
        Assert.Same(newest, _view.GetShownLine(ROWS - 1));
    }

    private static void LogLines(int count)
    {
        for (int i = 1; i <= count; i++)
        {
            Log.Info("line " + i);
        }
    }

    private string[] Shown() => Enumerable.Range(0, _view.ShownCount).Select(_view.GetShownLine).ToArray();
}

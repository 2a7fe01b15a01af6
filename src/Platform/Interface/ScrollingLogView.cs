namespace Platform;

/// <summary>
/// A panel that keeps the last <see cref="Capacity"/> log lines and shows as many of the newest as fit its rectangle;
/// the mouse wheel over it scrolls back. A line's display text is made once, when it arrives; the shown rows are
/// gathered again only when a line arrives or the view scrolls, so a quiet frame costs nothing.
/// </summary>
public sealed class ScrollingLogView : Graphic, ILogSink
{
    public const int DEFAULT_CAPACITY = 200;

    /// <summary>Row height as a multiple of the font size.</summary>
    public const float LINE_SPACING = 1.25f;

    // Lines may be logged from worker threads (saving); the ring is shared with them, everything else is the main thread's.
    private readonly object _gate = new();
    private string[] _lines = new string[DEFAULT_CAPACITY];
    private LogLevel[] _levels = new LogLevel[DEFAULT_CAPACITY];
    private int _first;
    private int _count;
    private int _arrived;

    private string[] _shownLines = Array.Empty<string>();
    private LogLevel[] _shownLevels = Array.Empty<LogLevel>();
    private int _shownCount;
    private int _seenArrived;
    private int _scrollOffset;
    private float _wheelRemainder;
    private bool _layoutChanged = true;
    private bool _listening;

    /// <summary>How many lines are kept; setting it forgets the lines kept so far.</summary>
    public int Capacity
    {
        get => _lines.Length;
        set
        {
            int capacity = Math.Max(1, value);
            lock (_gate)
            {
                _lines = new string[capacity];
                _levels = new LogLevel[capacity];
                _first = 0;
                _count = 0;
                _arrived++;
            }
        }
    }

    /// <summary>Letter height in reference pixels; rows are <see cref="LINE_SPACING"/> times as tall.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Space between the rectangle's edges and the text, in reference pixels.</summary>
    public float Padding { get; set; } = 10f;

    /// <summary>Rows moved by one notch of the wheel.</summary>
    public int LinesPerWheelNotch { get; set; } = 3;

    public Color TextColor { get; set; } = Color.White;

    public Color WarningColor { get; set; } = Color.FromHex(0xFFD54A);

    public Color ErrorColor { get; set; } = Color.FromHex(0xFF6B6B);

    /// <summary>Lines kept now, at most <see cref="Capacity"/>.</summary>
    public int LineCount
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    /// <summary>Rows scrolled back from the newest line; 0 shows the newest lines.</summary>
    public int ScrollOffset
    {
        get
        {
            lock (_gate)
            {
                return _scrollOffset;
            }
        }
    }

    /// <summary>Rows on show now, oldest first; at most as many as fit.</summary>
    public int ShownCount => _shownCount;

    public string GetShownLine(int row) => _shownLines[row];

    public LogLevel GetShownLevel(int row) => _shownLevels[row];

    /// <summary>Rows that fit the rectangle's height as laid out, at least one.</summary>
    public int RowsThatFit
    {
        get
        {
            float height = (Rect?.Size.Y ?? 0f) - 2f * Padding;
            float row = FontSize * LINE_SPACING;
            return row > 0f ? Math.Max(1, (int)(height / row)) : 1;
        }
    }

    public override void OnCreated()
    {
        Log.AddSink(this);
        _listening = true;
    }

    public override void OnDestroyed()
    {
        if (_listening)
        {
            Log.RemoveSink(this);
            _listening = false;
        }
    }

    public void Write(LogLevel level, string message, object? context)
    {
        string text = RichTextMarkup.Strip(message);
        int lineStart = 0;
        lock (_gate)
        {
            for (int i = 0; i <= text.Length; i++)
            {
                if (i == text.Length || text[i] == '\n')
                {
                    int end = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
                    Add(level, lineStart == 0 && i == text.Length ? text : text[lineStart..end]);
                    lineStart = i + 1;
                }
            }
            _arrived++;
        }
    }

    /// <summary>Moves the view back (positive) or forward (negative) by whole rows, within the lines kept.</summary>
    public void Scroll(int rows)
    {
        lock (_gate)
        {
            int offset = Math.Clamp(_scrollOffset + rows, 0, Math.Max(0, _count - RowsThatFit));
            if (offset != _scrollOffset)
            {
                _scrollOffset = offset;
                _layoutChanged = true;
            }
            Refresh();
        }
    }

    public override void OnUpdate()
    {
        InputState input = World.Input;
        float wheel = input.ScrollDelta;
        if (wheel != 0f && input.PointerPresent && Rect is { IsLaidOut: true } rect && rect.ContainsScreenPoint(input.PointerPosition))
        {
            _wheelRemainder += wheel * LinesPerWheelNotch;
            int rows = (int)MathF.Truncate(_wheelRemainder);
            _wheelRemainder -= rows;
            if (rows != 0)
            {
                Scroll(rows);
                return;
            }
        }
        if (_shownLines.Length != RowsThatFit)
        {
            _layoutChanged = true;
        }
        Refresh();
    }

    private void Add(LogLevel level, string line)
    {
        int capacity = _lines.Length;
        int slot = (_first + _count) % capacity;
        _lines[slot] = line;
        _levels[slot] = level;
        if (_count < capacity)
        {
            _count++;
        }
        else
        {
            _first = (_first + 1) % capacity;
        }
        // A reader scrolled back keeps looking at the same lines while new ones come in below.
        if (_scrollOffset > 0)
        {
            _scrollOffset++;
        }
    }

    /// <summary>Gathers the rows on show when lines arrived, the view scrolled or the rectangle changed height.</summary>
    private void Refresh()
    {
        lock (_gate)
        {
            if (_seenArrived == _arrived && !_layoutChanged)
            {
                return;
            }
            _seenArrived = _arrived;
            _layoutChanged = false;
            int fit = RowsThatFit;
            if (_shownLines.Length != fit)
            {
                _shownLines = new string[fit];
                _shownLevels = new LogLevel[fit];
            }
            _scrollOffset = Math.Clamp(_scrollOffset, 0, Math.Max(0, _count - fit));
            _shownCount = Math.Min(fit, _count);
            int start = _count - _scrollOffset - _shownCount;
            for (int row = 0; row < _shownCount; row++)
            {
                int slot = (_first + start + row) % _lines.Length;
                _shownLines[row] = _lines[slot];
                _shownLevels[row] = _levels[slot];
            }
            Array.Fill(_shownLines, string.Empty, _shownCount, fit - _shownCount);
        }
    }
}

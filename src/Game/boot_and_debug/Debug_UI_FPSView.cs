using System.Globalization;
using Platform;

/// <summary>
/// Shows the frame rate over each interval of real time. Real, not scaled, time: measured in scaled time the figure
/// would change with the game's speed (half at double speed) and never update while the game is paused.
/// </summary>
public sealed class Debug_UI_FPSView : Component
{
    private float _fpsUpdateInterval = 0.5f;
    private string _fpsTextFormat = "FPS: {0}";
    private int _frameCount;
    private float _deltaTimeSum;
    private TextWidget? _fpsText;
    private int _shownFps = -1;

    public float FpsUpdateInterval
    {
        get => _fpsUpdateInterval;
        set => _fpsUpdateInterval = value;
    }

    public string FpsTextFormat
    {
        get => _fpsTextFormat;
        set => _fpsTextFormat = value;
    }

    public override void OnCreated() => _fpsText = GetComponent<TextWidget>();

    public override void OnUpdate()
    {
        _frameCount++;
        _deltaTimeSum += Time.UnscaledDeltaTime;
        if (_deltaTimeSum < _fpsUpdateInterval)
        {
            return;
        }
        int fps = (int)(_frameCount / _deltaTimeSum);
        // The text is built only when the figure changes.
        if (_fpsText is not null && fps != _shownFps)
        {
            _shownFps = fps;
            _fpsText.Text = string.Format(CultureInfo.CurrentCulture, _fpsTextFormat, fps);
        }
        _frameCount = 0;
        _deltaTimeSum = 0f;
    }
}

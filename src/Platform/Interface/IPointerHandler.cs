namespace Platform;

/// <summary>
/// A widget that takes pointer presses. The topmost hit widget's object, or the nearest parent with a handler,
/// receives down; then drags while the pointer moves, up when it is released, and a click when it is released
/// over the same handler.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False makes the handler take hits without reacting to them.</summary>
    bool AcceptsPointer { get; }

    void OnPointerDown(in PointerEvent pointer);

    void OnDrag(in PointerEvent pointer);

    void OnPointerUp(in PointerEvent pointer);

    void OnClick(in PointerEvent pointer);
}

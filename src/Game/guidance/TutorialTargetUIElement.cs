using System.Numerics;
using Platform;

/// <summary>
/// A tutorial target on the interface. Its position is the screen point of its widget's centre (pixels, y down, z 0),
/// which the interface pointer turns into its own canvas' space.
/// </summary>
public abstract class TutorialTargetUIElement : TutorialTargetBase
{
    /// <summary>Where the interface arrow stands relative to the widget, in reference pixels of its canvas, y up.</summary>
    public Vector3 PointerPositionOffset;

    public Vector2 SizeDeltaOffset;

    private InterfaceRect? _rect;

    public override TutorialTargetType Type => TutorialTargetType.UIElement;

    public override Vector3 Position
    {
        get
        {
            Transform widget = Target ?? Transform;
            // The pointer reads this every frame, so the widget's rectangle is looked up only when the widget changes.
            if (_rect is null || _rect.Transform != widget)
            {
                _rect = widget.SceneObject.GetComponent<InterfaceRect>();
            }
            if (_rect is null)
            {
                return base.Position;
            }
            Vector2 centre = _rect.ScreenCenter;
            return new Vector3(centre.X, centre.Y, 0f);
        }
    }
}

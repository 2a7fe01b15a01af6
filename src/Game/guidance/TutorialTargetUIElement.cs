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

    public override TutorialTargetType Type => TutorialTargetType.UIElement;

    public override Vector3 Position
    {
        get
        {
            InterfaceRect? rect = (Target ?? Transform).SceneObject.GetComponent<InterfaceRect>();
            if (rect is null)
            {
                return base.Position;
            }
            Vector2 centre = rect.ScreenCenter;
            return new Vector3(centre.X, centre.Y, 0f);
        }
    }
}

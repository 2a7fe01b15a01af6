using Platform;

/// <summary>A shared keyframed curve; a change is a curve with different keys.</summary>
public class AnimationCurveAsset : ValueAsset<FloatCurve?>
{
}

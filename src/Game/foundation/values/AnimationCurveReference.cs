using Platform;

/// <summary>A local or shared keyframed curve.</summary>
public class AnimationCurveReference : ValueReference<FloatCurve?>
{
}

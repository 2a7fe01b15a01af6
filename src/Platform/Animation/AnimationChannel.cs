namespace Platform;

/// <summary>
/// One curve of a clip: the value of <see cref="Property"/> of the transform at <see cref="Path"/> over the state's
/// cycle (curve time 0 to 1).
/// </summary>
/// <param name="Path">Child names from the controller's own object, separated by '/'; empty for the object itself.</param>
public sealed record AnimationChannel(string Path, AnimatedProperty Property, FloatCurve Curve);

namespace Platform;

/// <summary>
/// Where one clip's channels go in one binding table: the binding and the curve of each channel, and the number of its
/// first channel.
/// </summary>
internal sealed record AnimationClipBindings(AnimationBindingTable Table, int[] Bindings, FloatCurve[] Curves, int FirstChannel);

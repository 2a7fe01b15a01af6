public partial class AttentionCamera
{
    /// <summary>One request to the attention camera: what to show, and what to call once it is shown.</summary>
    public readonly record struct AttentionTargetWithCallback(AttentionCameraSettings? TargetSettings, Action? OnCameraFocus);
}

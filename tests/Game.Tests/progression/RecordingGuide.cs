namespace Game.Tests.Progression;

/// <summary>A stand-in for the attention camera and pointer that records what quests ask of it.</summary>
public sealed class RecordingGuide : IQuestGuide
{
    private readonly List<string> _calls;

    public RecordingGuide(List<string> calls) => _calls = calls;

    public bool HasAttention { get; set; }

    public void EnqueueAttentionTarget(AttentionCameraSettings settings, Action? onCameraFocus) =>
        _calls.Add("camera " + settings.TargetTransform?.SceneObject.Name + (onCameraFocus is null ? "" : " with callback"));

    public void SetPointerTarget(AttentionPointerSettings settings) => _calls.Add("pointer " + settings.TargetTransform?.SceneObject.Name);

    public void ClearPointerTarget() => _calls.Add("clear pointer");
}

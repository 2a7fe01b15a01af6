/// <summary>The attention camera and pointer as the quests see them: where a quest's guidance goes.</summary>
public interface IQuestGuide
{
    /// <summary>True while the attention camera is showing a target.</summary>
    bool HasAttention { get; }

    void EnqueueAttentionTarget(AttentionCameraSettings settings, Action? onCameraFocus);

    void SetPointerTarget(AttentionPointerSettings settings);

    void ClearPointerTarget();
}

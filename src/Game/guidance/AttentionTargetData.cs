using System.Numerics;

/// <summary>The guidance of one quest: whether and how the attention camera flies to its goal and the pointers show it.</summary>
public class AttentionTargetData
{
    public bool HasCameraAttention = true;
    public AttentionCameraSettings CameraSettings = new() { AttentionTime = 2f, FollowOffset = new Vector3(0f, 10f, -10f) };
    public bool HasPointerAttention = true;
    public AttentionPointerSettings PointerSettings = new()
    {
        Pointer = AttentionPointerSettings.PointerFlags.Both,
        Follow = true,
        PointerOffset = new Vector3(0f, 2f, 0f),
    };
}

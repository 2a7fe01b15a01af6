using System.Numerics;

/// <summary>A tutorial target in the world; the world pointer hovers over it once the player is close.</summary>
public abstract class TutorialTargetWorldspace : TutorialTargetBase
{
    /// <summary>Where the world arrow hovers relative to the target once the player is close.</summary>
    public Vector3 CloseDistanceOffset = new(0f, 3f, 0f);

    /// <summary>Closer than this the world arrow hovers over the target instead of floating ahead of the player.</summary>
    public float CloseDistance = 5f;

    public override TutorialTargetType Type => TutorialTargetType.Worldspace;
}

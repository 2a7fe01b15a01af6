using Platform;

/// <summary>Points at a quest's goal with an arrow above it, a path on the floor to it, or both.</summary>
public class AttentionPointer : Singleton<AttentionPointer>
{
    private WorldSpaceAttentionPointerBase? _attentionArrow;
    private WorldSpaceAttentionPath? _attentionPath;
    private AttentionPointerSettings? _settings;

    /// <summary>Level data: the arrow.</summary>
    public WorldSpaceAttentionPointerBase? AttentionArrow
    {
        get => _attentionArrow;
        set => _attentionArrow = value;
    }

    /// <summary>Level data: the path.</summary>
    public WorldSpaceAttentionPath? AttentionPath
    {
        get => _attentionPath;
        set => _attentionPath = value;
    }

    /// <summary>The settings last set and not cleared since, or none.</summary>
    public static AttentionPointerSettings? CurrentSettings => HasInstance ? _instance!._settings : null;

    public static void SetTarget(AttentionPointerSettings settings)
    {
        if (!HasInstance)
        {
            return;
        }
        AttentionPointer pointer = _instance!;
        pointer._settings = settings;
        if (settings.DrawArrow)
        {
            pointer._attentionArrow?.SetTarget(settings.TargetTransform, settings.PointerOffset, settings.Follow);
        }
        if (settings.DrawPath)
        {
            pointer._attentionPath?.SetTarget(settings.TargetTransform);
        }
    }

    public static void ClearTarget()
    {
        if (!HasInstance)
        {
            return;
        }
        AttentionPointer pointer = _instance!;
        pointer._settings = null;
        pointer._attentionArrow?.ClearTarget();
        pointer._attentionPath?.ClearTarget();
    }
}

using System.Numerics;
using Platform;

/// <summary>
/// Decides what the attention pointer shows, so one goal is pointed at at every moment: while the tutorial runs, an
/// arrow over the tutorial's world target (the quests' pointers wait); after it, the running quest's pointer; when
/// neither points anywhere, the shown unlock zone nearest to being paid for. It is the quests' guide: their camera
/// requests go to the attention camera and their pointer requests pass through here.
/// </summary>
public class GuidanceDirector : Component, IQuestGuide
{
    private readonly List<MoneyCollector> _zones = new();
    private readonly AttentionPointerSettings _tutorialArrow = new()
    {
        Pointer = AttentionPointerSettings.PointerFlags.Arrow,
        Follow = true,
        PointerOffset = new Vector3(0f, 2.5f, 0f),
    };
    private readonly AttentionPointerSettings _zonePointer = new()
    {
        Pointer = AttentionPointerSettings.PointerFlags.Both,
        Follow = false,
        PointerOffset = new Vector3(0f, 2f, 0f),
    };
    private AttentionPointerSettings? _questPointer;
    private AttentionPointerSettings? _shown;
    private Transform? _shownTarget;

    /// <summary>Where the tutorial's arrow stands above its world target.</summary>
    public Vector3 TutorialArrowOffset
    {
        get => _tutorialArrow.PointerOffset;
        set => _tutorialArrow.PointerOffset = value;
    }

    public bool HasAttention => AttentionCamera.HasAttention;

    /// <summary>The running quest's pointer, held back while the tutorial runs; none when the quest has none.</summary>
    public AttentionPointerSettings? QuestPointer => _questPointer;

    /// <summary>What the attention pointer shows now, or none.</summary>
    public Transform? PointedTransform => _shownTarget;

    public override void OnEnabled() => QuestGuidance.Guide = this;

    public override void OnDisabled()
    {
        if (QuestGuidance.Guide == this)
        {
            QuestGuidance.Guide = null;
        }
    }

    public override void OnStarted()
    {
        // Zones that appear later are in the scene already, hidden.
        foreach (MoneyCollector zone in World.FindObjectsOfType<MoneyCollector>(includeInactive: true))
        {
            _zones.Add(zone);
        }
    }

    public void EnqueueAttentionTarget(AttentionCameraSettings settings, Action? onCameraFocus) =>
        AttentionCamera.EnqueueAttentionTarget(settings, onCameraFocus);

    public void SetPointerTarget(AttentionPointerSettings settings)
    {
        _questPointer = settings;
        Refresh();
    }

    public void ClearPointerTarget()
    {
        _questPointer = null;
        Refresh();
    }

    public override void OnUpdate() => Refresh();

    private void Refresh()
    {
        AttentionPointerSettings? wanted = Wanted();
        Transform? target = wanted?.TargetTransform;
        if (wanted == _shown && target == _shownTarget)
        {
            return;
        }
        _shown = wanted;
        _shownTarget = target;
        AttentionPointer.ClearTarget();
        if (wanted is not null)
        {
            AttentionPointer.SetTarget(wanted);
        }
    }

    private AttentionPointerSettings? Wanted()
    {
        TutorialManager? tutorial = TutorialManager.Instance;
        if (tutorial.IsAlive() && !tutorial!.IsFinished)
        {
            if (tutorial.PointedTarget is not TutorialTargetWorldspace place)
            {
                return null;
            }
            _tutorialArrow.TargetTransform = place.Target ?? place.Transform;
            return _tutorialArrow;
        }
        if (_questPointer is not null)
        {
            return _questPointer;
        }
        MoneyCollector? zone = NextZone();
        if (zone is null)
        {
            return null;
        }
        _zonePointer.TargetTransform = zone.Transform;
        return _zonePointer;
    }

    /// <summary>The shown, unpaid zone with the least left to pay: the next one the player can afford.</summary>
    private MoneyCollector? NextZone()
    {
        MoneyCollector? best = null;
        int bestLeft = int.MaxValue;
        for (int i = 0; i < _zones.Count; i++)
        {
            MoneyCollector zone = _zones[i];
            if (!zone.IsAlive() || !zone.SceneObject.ActiveInHierarchy || zone.IsCollectedIncludingPending)
            {
                continue;
            }
            int left = zone.NeededValue - zone.CurrentValueIncludingPending;
            if (left < bestLeft)
            {
                bestLeft = left;
                best = zone;
            }
        }
        return best;
    }
}

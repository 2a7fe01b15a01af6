namespace Game.Tests.Guidance;

/// <summary>A world target with the base behaviour, whose activations land in a shared record.</summary>
public sealed class RecordingTarget : TutorialTargetWorldspace
{
    public List<string>? Record { get; set; }

    public override void OnCreated()
    {
        base.OnCreated();
        Activated.Add(() => Record?.Add("activate " + Name));
        Deactivated.Add(() => Record?.Add("deactivate " + Name));
    }
}

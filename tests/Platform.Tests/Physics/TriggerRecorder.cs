namespace Platform.Tests.Physics;

/// <summary>Writes "owner+other" on enter and "owner-other" on leave into a shared list.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Calls { get; set; } = new();

    public override void OnTriggerEntered(Collider other) => Calls.Add($"{Name}+{other.Name}");

    public override void OnTriggerLeft(Collider other) => Calls.Add($"{Name}-{other.Name}");
}

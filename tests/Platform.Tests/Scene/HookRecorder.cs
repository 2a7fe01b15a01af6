using Platform;

namespace Platform.Tests;

/// <summary>Writes "label:hook" to a shared journal for every hook the world calls.</summary>
internal class HookRecorder : Component
{
    public List<string> Journal = new();
    public string Label = "?";

    /// <summary>When set, runs inside the per-frame step (after the journal line).</summary>
    public Action<HookRecorder>? OnEachUpdate;

    public override void OnCreated() => Write("created");

    public override void OnEnabled() => Write("enabled");

    public override void OnStarted() => Write("started");

    public override void OnUpdate()
    {
        Write("update");
        OnEachUpdate?.Invoke(this);
    }

    public override void OnLateUpdate() => Write("late");

    public override void OnPhysicsStep() => Write("physics");

    public override void OnDisabled() => Write("disabled");

    public override void OnDestroyed() => Write("destroyed");

    public void Write(string what) => Journal.Add(Label + ":" + what);
}

[ExecutionOrder(-50)]
internal sealed class EarlyHookRecorder : HookRecorder
{
}

[ExecutionOrder(50)]
internal sealed class LateHookRecorder : HookRecorder
{
}

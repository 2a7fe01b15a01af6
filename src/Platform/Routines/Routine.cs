using System.Collections;

namespace Platform;

/// <summary>One pooled timed routine: an iterator stack (or a delayed call) and what it waits for.</summary>
internal sealed class Routine
{
    public readonly List<IEnumerator> Stack = new();

    public int Generation;
    public bool IsActive;
    public Component? Owner;
    public RoutineWait Wait;
    public double Deadline;
    public int ResumeFrame;
    public Func<bool>? Condition;
    public Action? Action;
    public float Interval;

    public void Clear()
    {
        Generation++;
        IsActive = false;
        Owner = null;
        Stack.Clear();
        Condition = null;
        Action = null;
        Interval = 0f;
    }
}

internal enum RoutineWait : byte
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    PhysicsStep,
}

/// <summary>A source of progress from 0 to 1 that reports its start, changes, completion and cancellation.</summary>
public interface IProgressEvents
{
    /// <summary>The progress left 0.</summary>
    event Action? OnProgressBegin;

    /// <summary>The progress reached 1.</summary>
    event Action? OnProgressComplete;

    /// <summary>The progress was stored; the argument is the new value.</summary>
    event Action<float>? OnProgressChange;

    /// <summary>The progress went back to 0 from above; the argument is the value it had.</summary>
    event Action<float>? OnProgressCancel;
}

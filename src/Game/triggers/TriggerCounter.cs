using Platform;

/// <summary>A <see cref="SimpleTrigger"/> that counts the bodies inside and reports the first entry and the last exit.</summary>
public class TriggerCounter : SimpleTrigger
{
    public readonly BoundCallbackList<SceneObject> OnFirstEnter = new();
    public readonly BoundCallbackList<SceneObject> OnLastExit = new();
    private int _count;

    /// <summary>Bodies counted inside; an exit never seen entering can take it below 0.</summary>
    public int Count => _count;

    protected override void Entered(SceneObject enteredObject)
    {
        base.Entered(enteredObject);
        if (_count == 0)
        {
            OnFirstEnter.Invoke(enteredObject);
        }
        _count++;
    }

    protected override void Exited(SceneObject exitedObject)
    {
        base.Exited(exitedObject);
        if (_count == 1)
        {
            OnLastExit.Invoke(exitedObject);
        }
        _count--;
    }
}

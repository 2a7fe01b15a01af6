/// <summary>A receiver whose objects arrive after a travel animation.</summary>
public interface IDelayedObjectReceiver<TObject> : IObjectReceiver<TObject> where TObject : class
{
    /// <summary>An object starts travelling to the receiver.</summary>
    event Action<TObject>? OnObjectReceiveBegin;

    /// <summary>An object has arrived.</summary>
    event Action<TObject>? OnObjectReceiveComplete;
}

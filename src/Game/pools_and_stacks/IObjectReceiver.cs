/// <summary>Something objects can be given to.</summary>
public interface IObjectReceiver<TObject> where TObject : class
{
    void ReceiveObject(TObject? newObject);
}

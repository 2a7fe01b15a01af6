/// <summary>Something objects can be taken from.</summary>
public interface IObjectSource<TObject> where TObject : class
{
    /// <summary>Takes one object out, or returns none.</summary>
    TObject? GetObject();

    bool HasObject();

    /// <summary>Raised with each object given by <see cref="GetObject"/>.</summary>
    event Action<TObject>? OnGiveObject;
}

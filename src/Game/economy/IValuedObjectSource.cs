/// <summary>A source that turns part of a value into an object carrying it, on demand.</summary>
public interface IValuedObjectSource<TObject> : IObjectSource<TObject>
    where TObject : class
{
    /// <summary>Gives one object carrying at most <paramref name="desiredValue"/>.</summary>
    TObject? GetObject(int desiredValue);

    /// <summary>Whether an object of at least <paramref name="minimumValue"/> can be given.</summary>
    bool HasObject(int minimumValue);
}

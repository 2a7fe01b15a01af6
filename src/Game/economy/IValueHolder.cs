/// <summary>Something that carries a value, such as a coin carrying money.</summary>
public interface IValueHolder<TValue>
{
    TValue Value { get; set; }
}

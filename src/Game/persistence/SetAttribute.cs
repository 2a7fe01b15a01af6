/// <summary>Marks a save-record field for a generated setter, public or private, optionally announcing changes.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetAttribute : Attribute
{
    public SetAttribute(Accessor accessor, bool observable)
    {
        Accessor = accessor;
        Observable = observable;
    }

    public Accessor Accessor { get; }

    public bool Observable { get; }
}

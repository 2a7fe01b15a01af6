/// <summary>How a <see cref="SimpleTrigger"/> picks the bodies it reports.</summary>
public enum TriggerType
{
    GenericInterface = 0,
    GenericComponent = 1,
    Interface = 2,
    Component = 3,
    Layer = 4,
    Tag = 5,
}

/// <summary>Which tutorial pointer shows a target: the one in the world or the one over the interface.</summary>
public enum TutorialTargetType
{
    Worldspace = 0,
    UIElement = 1,
}

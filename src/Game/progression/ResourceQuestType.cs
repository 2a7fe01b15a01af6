/// <summary>Whether a resource quest counts gains or spending.</summary>
public enum ResourceQuestType
{
    Collect = 0,
    Consume = 1,
}

/// <summary>The saved progress of one collector zone: what has been paid, and whether its completion was reported.</summary>
public struct ResourceCollectData
{
    public int collectedAmount;
    public bool collectEventInvoked;

    public ResourceCollectData(int collectedAmount, bool collectEventInvoked)
    {
        this.collectedAmount = collectedAmount;
        this.collectEventInvoked = collectEventInvoked;
    }
}

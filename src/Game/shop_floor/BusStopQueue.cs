/// <summary>A line of passers-by waiting along the sidewalk for the bus; nobody needs handing anything before boarding.</summary>
public class BusStopQueue : ActorQueuePathBase<BusStopActor>
{
    protected override void OnBeforeCurrentActorActs()
    {
    }
}

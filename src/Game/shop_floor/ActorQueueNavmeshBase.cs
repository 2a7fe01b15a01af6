/// <summary>A path queue whose actors walk to their places on the navigation mesh and face along the path there.</summary>
public abstract class ActorQueueNavmeshBase<TQueueActor> : ActorQueueBase<TQueueActor> where TQueueActor : QueueActorNavmeshBase
{
    protected override void OnUpdateActorData(int actorIndex, TQueueActor actor)
    {
        actor.UpdateDestination(GetActorPositionByIndex(actorIndex));
        actor.UpdateLookDirection(GetActorDirectionByIndex(actorIndex));
    }
}

/// <summary>A path queue whose actors slide along the path itself to their places.</summary>
public abstract class ActorQueuePathBase<TQueueActor> : ActorQueueBase<TQueueActor> where TQueueActor : QueueActorPathBase
{
    protected override void OnUpdateActorData(int actorIndex, TQueueActor actor) => actor.UpdateDistanceOnPath(GetActorDistanceByIndex(actorIndex));
}

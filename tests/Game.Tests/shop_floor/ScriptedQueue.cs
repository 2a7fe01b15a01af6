using Platform;
using Platform.Tests;

namespace Game.Tests.shop_floor;

/// <summary>An actor the test walks and finishes by hand; it records what the queue asks of it.</summary>
internal sealed class ScriptedActor : QueueActor
{
    public int Acts { get; private set; }

    public int Leaves { get; private set; }

    /// <summary>The place the queue last sent it to.</summary>
    public int Place { get; set; } = -1;

    public override void Act() => Acts++;

    public override void Leave() => Leaves++;

    public void Arrive() => RaiseDestinationReachedEvent();

    public void Finish() => RaiseActionFinishedEvent();
}

/// <summary>A queue of scripted actors that records every placing and every preparation.</summary>
internal sealed class ScriptedQueue : ActorQueue<ScriptedActor>
{
    public List<(ScriptedActor Actor, int Index)> Placings { get; } = new();

    public int Preparations { get; private set; }

    /// <summary>Runs inside the preparation hook, just before the actor acts.</summary>
    public Action? OnPrepare { get; set; }

    protected override void OnBeforeCurrentActorActs()
    {
        Preparations++;
        OnPrepare?.Invoke();
    }

    protected override void OnUpdateActorData(int actorIndex, ScriptedActor actor)
    {
        actor.Place = actorIndex;
        Placings.Add((actor, actorIndex));
    }
}

/// <summary>A world with one scripted queue and helpers to make actors and step through the pauses.</summary>
internal sealed class ScriptedQueueFixture : IDisposable
{
    /// <summary>Frames of each of the queue's 0.1 s pauses, with one to spare.</summary>
    public const int PAUSE_FRAMES = 7;

    public ScriptedQueueFixture() => Queue = T.Add<ScriptedQueue>("Counter line");

    public TestWorld T { get; } = new();

    public ScriptedQueue Queue { get; }

    public ScriptedActor Actor(string name) => T.Add<ScriptedActor>(name);

    public ScriptedActor Join(string name)
    {
        ScriptedActor actor = Actor(name);
        Queue.Join(actor);
        return actor;
    }

    public void Step(int frames = 1) => T.Step(frames);

    public void Dispose() => T.Dispose();
}

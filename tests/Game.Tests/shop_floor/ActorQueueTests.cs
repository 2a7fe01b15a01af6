/*
 * Drives a queue of scripted actors frame by frame and checks who stands where, who is served and
 * when the line moves. In a cycle the queue takes the front actor, waits for its arrival,
 * prepares, lets it act, waits for its finish, sends it away and then takes the next. Actors do
 * nothing by themselves here: a test calls Arrive and Finish and then steps the world through the
 * queue's pauses. Open and ServeOne bring the queue to the usual starting points.
 */
using Platform;

namespace Game.Tests.shop_floor;

public sealed class ActorQueueTests : IDisposable
{
    private readonly ScriptedQueueFixture _f = new();

    public void Dispose() => _f.Dispose();

    private ScriptedQueue Queue => _f.Queue;

    [Fact]
    public void The_first_actor_walks_straight_to_the_service_spot_and_later_ones_line_up_behind_it()
    {
        _f.Step();
        ScriptedActor first = _f.Join("first");
        Assert.Equal(0, first.Place);
        _f.Step();
        Assert.Same(first, Queue.CurrentActor);
        // The actor being served is CurrentActor and no longer counts as waiting, which is why
        // HasActors is false with one actor present.
        Assert.False(Queue.HasActors);

        ScriptedActor second = _f.Join("second");
        ScriptedActor third = _f.Join("third");
        Assert.Equal(1, second.Place);
        Assert.Equal(2, third.Place);
        Assert.Equal(0, first.Place);
    }

    [Fact]
    public void One_cycle_brings_the_actor_in_prepares_it_lets_it_act_sends_it_away_and_moves_everyone_up()
    {
        ScriptedActor first = Open("first")[0];
        ScriptedActor second = _f.Join("second");
        _f.Step(30);
        // Thirty frames pass without an arrival, so the queue is shown to wait for the actor and
        // not for time.
        Assert.Equal(0, Queue.Preparations);

        first.Arrive();
        // This one stretch of frames covers both the preparation and the start of the act.
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        Assert.Equal(1, Queue.Preparations);
        Assert.Equal(1, first.Acts);

        _f.Step(30);
        Assert.Equal(0, first.Leaves);
        first.Finish();
        // Two stretches follow the finish: after the first the actor has left but is still
        // CurrentActor, and after the second the next actor takes its place.
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        Assert.Equal(1, first.Leaves);
        // Waiting actors keep their spots while the front one is served and sent away.
        Assert.Equal(1, second.Place);
        Assert.Same(first, Queue.CurrentActor);

        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        Assert.Equal(0, second.Place);
        Assert.Same(second, Queue.CurrentActor);
        Assert.Equal(1, first.Acts);
        Assert.Equal(1, first.Leaves);
    }

    [Fact]
    public void An_arrival_or_a_finish_of_anyone_but_the_front_actor_moves_nothing()
    {
        (ScriptedActor first, ScriptedActor second) = Open2();
        second.Arrive();
        _f.Step(20);
        Assert.Equal(0, Queue.Preparations);

        first.Arrive();
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        // The front actor is acting now, so neither a finish from the second actor nor a repeated
        // arrival from the first may end the act.
        second.Finish();
        first.Arrive();
        _f.Step(20);
        Assert.Equal(0, first.Leaves);
    }

    [Fact]
    public void A_newcomer_after_the_front_actor_left_stands_behind_it_until_the_queue_takes_it()
    {
        ScriptedActor first = ServeOne();
        Assert.Equal(1, first.Leaves);

        ScriptedActor late = _f.Join("late");
        // The actor that left is still CurrentActor until the next pause ends, so the newcomer
        // gets place 1 first and place 0 once it is taken.
        Assert.Equal(1, late.Place);
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        Assert.Equal(0, late.Place);
        Assert.Same(late, Queue.CurrentActor);
    }

    [Fact]
    public void A_newcomer_after_the_front_actor_was_destroyed_goes_straight_to_the_service_spot()
    {
        ScriptedActor first = ServeOne();
        first.SceneObject.Destroy();
        _f.Step();

        ScriptedActor late = _f.Join("late");
        // Unlike an actor that has merely left, a destroyed one no longer holds the service spot,
        // so place 0 is given at once.
        Assert.Equal(0, late.Place);
    }

    [Fact]
    public void Pausing_while_the_actor_walks_in_lets_it_arrive_and_holds_service_before_the_preparation()
    {
        ScriptedActor first = Open("first")[0];
        Queue.IsPaused = true;
        first.Arrive();
        _f.Step(60);
        Assert.Equal(0, Queue.Preparations);
        Assert.Equal(0, first.Acts);

        Queue.IsPaused = false;
        // Two frames are enough for the preparation and the act once the pause is lifted.
        _f.Step(2);
        Assert.Equal(1, Queue.Preparations);
        Assert.Equal(1, first.Acts);
    }

    [Fact]
    public void Pausing_in_the_preparation_holds_the_act_until_the_pause_is_lifted()
    {
        _f.Step();
        ScriptedActor first = _f.Join("first");
        // Setting the pause from inside the preparation hits the point between preparing and
        // acting, which a pause set between frames could miss.
        Queue.OnPrepare = () => Queue.IsPaused = true;
        _f.Step();
        first.Arrive();
        _f.Step(60);
        Assert.Equal(1, Queue.Preparations);
        Assert.Equal(0, first.Acts);

        Queue.IsPaused = false;
        _f.Step(2);
        Assert.Equal(1, first.Acts);
    }

    [Fact]
    public void Pausing_after_the_act_began_lets_the_act_run_to_its_end_and_the_actor_leave()
    {
        (ScriptedActor first, ScriptedActor second) = Open2();
        first.Arrive();
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        Assert.Equal(1, first.Acts);

        Queue.IsPaused = true;
        first.Finish();
        // Twice the pause covers both the departure and the taking of the next actor; the pause
        // flag stops neither. It does hold the second actor's preparation, so the count stays at 1
        // below.
        _f.Step(2 * ScriptedQueueFixture.PAUSE_FRAMES);
        Assert.Equal(1, first.Leaves);
        Assert.Same(second, Queue.CurrentActor);

        second.Arrive();
        _f.Step(60);
        Assert.Equal(0, second.Acts);
        Assert.Equal(1, Queue.Preparations);
    }

    [Fact]
    public void An_actor_that_never_finishes_holds_the_line_for_ever()
    {
        (ScriptedActor first, ScriptedActor second, ScriptedActor third) = Open3();
        first.Arrive();
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        // Comparing the number of placings later shows that waiting actors are not placed again
        // while nothing changes.
        int placings = Queue.Placings.Count;

        _f.T.RunFor(60f);
        Assert.Equal(0, first.Leaves);
        Assert.Same(first, Queue.CurrentActor);
        Assert.Equal(placings, Queue.Placings.Count);
        Assert.Equal((1, 2), (second.Place, third.Place));
        // The count leaves out the actor in service: second and third make 2.
        Assert.Equal(2, Queue.ActorCount);
    }

    [Fact]
    public void An_idle_queue_waits_without_placing_anyone_and_a_missing_actor_is_refused_with_an_error()
    {
        _f.T.RunFor(5f);
        Assert.Empty(Queue.Placings);
        Assert.Null(Queue.CurrentActor);

        Queue.Join(null!);
        Assert.False(Queue.HasActors);
        Assert.Equal(1, _f.T.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void The_pauses_are_read_when_the_queue_starts()
    {
        using var f = new ScriptedQueueFixture();
        f.Queue.DelayAfterActorReachesDestination = 1f;
        f.Step();
        // Changed after the first step, when the queue has already started, so the delay of 1 s
        // must still apply: no act after 0.9 s, one act after 1.1 s.
        f.Queue.DelayAfterActorReachesDestination = 0f;
        ScriptedActor first = f.Join("first");
        f.Step();
        first.Arrive();
        f.T.RunFor(0.9f);
        Assert.Equal(0, first.Acts);
        f.T.RunFor(0.2f);
        Assert.Equal(1, first.Acts);
    }

    private (ScriptedActor, ScriptedActor) Open2()
    {
        ScriptedActor[] actors = Open("first", "second");
        return (actors[0], actors[1]);
    }

    private (ScriptedActor, ScriptedActor, ScriptedActor) Open3()
    {
        ScriptedActor[] actors = Open("first", "second", "third");
        return (actors[0], actors[1], actors[2]);
    }

    /// <summary>Starts the queue and lines up actors; the queue has taken the first when it returns.</summary>
    private ScriptedActor[] Open(params string[] names)
    {
        _f.Step();
        // Select is lazy, so ToArray makes all the actors join, in the order of the names, before
        // the next step lets the queue take the first.
        ScriptedActor[] actors = names.Select(_f.Join).ToArray();
        _f.Step();
        return actors;
    }

    /// <summary>Serves one actor through a whole cycle and returns it, gone, before the next one is taken.</summary>
    private ScriptedActor ServeOne()
    {
        ScriptedActor first = Open("first")[0];
        first.Arrive();
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        first.Finish();
        // Stops after the departure pause and before the next one ends, so the returned actor has
        // left but is still the queue's CurrentActor.
        _f.Step(ScriptedQueueFixture.PAUSE_FRAMES);
        return first;
    }
}

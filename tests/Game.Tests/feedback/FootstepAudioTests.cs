/*
 * Checks that footstep audio hears both step calls of a CharacterStepObserver and pitches the
 * right foot higher. The world's audio is set up first; the steps are then raised by hand, without
 * any world step.
 */
using Platform;

namespace Game.Tests.Feedback;

public sealed class FootstepAudioTests : IDisposable
{
    private readonly FeedbackWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_foot_fall_plays_the_step_the_right_foot_higher_and_a_switched_off_walker_is_silent()
    {
        _world.Audio();
        SceneObject walker = new(_world.World, "Walker");
        CharacterStepObserver steps = walker.AddComponent<CharacterStepObserver>();
        FootstepAudio footsteps = walker.AddComponent<FootstepAudio>(f =>
        {
            f.StepObserver = steps;
            f.AudioId = FeedbackWorld.FLAT_CLIP;
        });
        var pitches = new List<float>();

        steps.LeftStep();
        pitches.Add(_world.Flat!.Pitch);
        steps.RightStep();
        // Pitch is read after each step, because the next step overwrites it on the same clip.
        pitches.Add(_world.Flat.Pitch);
        footsteps.Enabled = false;
        steps.LeftStep();

        Assert.Equal([1f, 1.08f], pitches);
        // Two extra voices for three steps show that the disabled component added none.
        Assert.Equal(2, _world.World.Audio.Voices.ToArray().Count(v => !v.IsMain));
        Assert.Empty(_world.Errors);
    }
}

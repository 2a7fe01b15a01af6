/*
 * Covers the shared punch animation, which serves many registered transform holders from one
 * object, and the components that move, turn or punch a single transform. The world steps 0.05 s
 * at a time, so an animation's progress at each check follows from the number of steps. A holder
 * must be registered before Animate, and its tween stays in the world until it is unregistered.
 * Several tests therefore compare the world's tween count before and after.
 */
using System.Numerics;
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.Feedback;

public sealed class SharedAnimationTests : IDisposable
{
    private readonly TestWorld _world = new(0.05f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The least that the shared animation needs: something with a transform, so no stack has to be
    /// built.
    /// </summary>
    private sealed class Holder(Transform transform) : ITransformHolder
    {
        public Transform Transform { get; } = transform;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.15f)]
    public void A_second_animate_within_a_playing_punch_does_nothing_unless_asked_to_restart(bool animateIfTweening, float scaleAfter)
    {
        // One swing over 0.2 s, four frames: a quarter in, the push is at its height (1 + 0.2 * 0.75); halfway, back at 1.
        var punch = new SharedPunchscaleAnimation { Elasticity = 0f, AnimateIfTweening = animateIfTweening };
        var holder = new Holder(_world.Object("Stack").Transform);
        punch.RegisterAnimatedObject(holder);
        // Registering makes the tween but must not start it, so the scale is still 1 after three
        // steps.
        _world.Step(3);
        Assert.Equal(Vector3.One, holder.Transform.LocalScale);

        punch.Animate(holder);
        _world.Step();
        Assert.Equal(1.15f, holder.Transform.LocalScale.X, 3);
        // Called a quarter of the way in. If ignored, the next step reaches halfway and scale 1;
        // if restarted, it is a quarter in again, at 1.15.
        punch.Animate(holder);
        _world.Step();

        Assert.Equal(scaleAfter, holder.Transform.LocalScale.X, 3);
        _world.Step(6);
        Assert.Equal(Vector3.One, holder.Transform.LocalScale);
        // Six steps (0.3 s) have outlasted the 0.2 s punch, so a new Animate must work in both
        // cases, also when restarting is not allowed.
        punch.Animate(holder);
        _world.Step();
        Assert.Equal(1.15f, holder.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Registering_twice_keeps_the_first_tween_and_an_unregistered_holder_is_refused_with_the_error()
    {
        var punch = new SharedPunchscaleAnimation();
        var holder = new Holder(_world.Object("Stack").Transform);
        var stranger = new Holder(_world.Object("Stranger").Transform);
        punch.RegisterAnimatedObject(holder);
        // Counted after the first registration; a second tween for the same holder would raise it.
        int tweens = _world.World.Tweens.Count;

        punch.RegisterAnimatedObject(holder);
        punch.Animate(stranger);
        _world.Step(2);

        Assert.Equal(tweens, _world.World.Tweens.Count);
        Assert.Equal(["Animated object is not registered for animation!"], _world.Logs.Messages(LogLevel.Error));
        // The error carries the refused holder's transform as context, which tells which object
        // was not registered.
        Assert.Same(stranger.Transform, _world.Logs.Entries.Single().Context);
        Assert.Equal(Vector3.One, stranger.Transform.LocalScale);
    }

    [Fact]
    public void Unregistering_lets_a_playing_punch_end_and_then_releases_its_tween()
    {
        var punch = new SharedPunchscaleAnimation { Duration = 0.4f, Elasticity = 0f };
        var holder = new Holder(_world.Object("Stack").Transform);
        int before = _world.World.Tweens.Count;
        punch.RegisterAnimatedObject(holder);
        punch.Animate(holder);
        _world.Step();

        // Unregistered one step into an eight step punch. The holder is forgotten at once, yet the
        // scale must keep moving and end at 1 instead of freezing part of the way.
        punch.UnregisterAnimatedObject(holder);
        Assert.False(punch.IsRegistered(holder));
        _world.Step();
        Assert.True(holder.Transform.LocalScale.X > 1.1f);
        _world.Step(8);

        Assert.Equal(Vector3.One, holder.Transform.LocalScale);
        // Back to the count from before registration, so the tween is gone and not merely idle.
        Assert.Equal(before, _world.World.Tweens.Count);
    }

    [Fact]
    public void A_delayed_animator_plays_its_animation_on_its_transform_after_the_delay()
    {
        var punch = new SharedPunchscaleAnimation { Duration = 0.4f, Elasticity = 0f };
        var target = _world.Object("Target");
        DelayedSharedAnimator animator = _world.Add<DelayedSharedAnimator>("Animator", a =>
        {
            a.Animation = punch;
            a.AnimatedTransform = target.Transform;
            a.Delay = 0.5f;
        });
        _world.Step();

        animator.Animate();
        // Eight steps are 0.4 s, still inside the 0.5 s delay; three more make 0.55 s, just into
        // the punch.
        _world.Step(8);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
        _world.Step(3);
        Assert.True(target.Transform.LocalScale.X > 1f);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    [Fact]
    public void A_move_with_an_ignored_axis_keeps_the_targets_own_coordinate_on_it()
    {
        var mover = _world.Add<TransformMoveAnimation>("Mover", m =>
        {
            m.Duration = 0.5f;
            m.IgnoredAxis = Axis.Y;
        });
        // The start height of 1 must survive, although the destination below asks for 9.
        mover.Transform.Position = new Vector3(0f, 1f, 0f);

        mover.Play(new Vector3(5f, 9f, 5f));
        _world.RunFor(0.6f);

        Assert.Equal(new Vector3(5f, 1f, 5f), mover.Transform.Position);
    }

    [Fact]
    public void A_look_turns_the_target_to_face_its_point_about_the_allowed_axis_only()
    {
        var point = _world.Object("Point");
        // From the origin this point lies along +X and 5 up. Turning about Y alone gives a yaw of
        // 90 degrees; the height would tilt the looker as well if X were free.
        point.Transform.Position = new Vector3(5f, 5f, 0f);
        var looker = _world.Add<TransformLookAnimation>("Looker", l =>
        {
            l.LookAtTransform = point.Transform;
            l.AxisConstraint = AxisConstraint.Y;
            l.Duration = 0.5f;
        });

        looker.Play();
        _world.RunFor(0.6f);

        Assert.Equal(90f, looker.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, looker.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void A_punch_component_makes_its_tween_once_and_restarts_it_on_every_play()
    {
        var punch = _world.Add<TransformPunchScaleAnimation>("Punch", p =>
        {
            p.Scale = new Vector3(0.5f);
            p.Duration = 0.4f;
        });
        punch.Play();
        // Counted after the first Play, when the tween exists, so the second Play must reuse it.
        int tweens = _world.World.Tweens.Count;
        _world.Step();
        Assert.True(punch.Transform.LocalScale.X > 1.2f);

        punch.Play();
        // Twelve steps are 0.6 s, enough for the restarted 0.4 s punch to finish at scale 1.
        _world.Step(12);

        Assert.Equal(tweens, _world.World.Tweens.Count);
        Assert.Equal(Vector3.One, punch.Transform.LocalScale);
    }
}

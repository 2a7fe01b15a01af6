/*
 * Pins down the life of a pooled effect: got from a pool by id, played, returned by its lifetime
 * or by hand, and handed out again. Each test first gives the world its database entries, because
 * the static PlayableManager calls look ids up among those pools. Time moves only through the
 * world's Step, so a test decides exactly when a lifetime ends. Later tests cover the floating and
 * fading texts, whose look must be right again on reuse.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Feedback;

public sealed class PlayableTests : IDisposable
{
    private readonly FeedbackWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_effect_returns_to_its_pool_when_its_lifetime_ends_and_the_next_play_reuses_it()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 1f)));
        PlayableManager.PlayableObjectPool pool = PlayableManager.GetPool("puff")!;

        PlayablePooledObject first = pool.GetObject()!;
        first.Play();
        // Three steps leave part of the one second lifetime; the fourth uses it up and switches
        // the object off.
        _world.Step(3);
        Assert.True(first.SceneObject.ActiveSelf);
        _world.Step();
        Assert.False(first.SceneObject.ActiveSelf);

        PlayablePooledObject second = pool.GetObject()!;
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        // The first run used the time up, so a full second here shows that getting a copy restarts
        // its lifetime.
        Assert.Equal(1f, second.RemainingTime);
    }

    [Fact]
    public void A_template_without_a_playable_effect_is_logged_and_playing_from_its_pool_does_nothing()
    {
        _world.Playables(new PlayablePooledObjectEntry("bare", new Prefab("Bare", root => root.Name = "bare")));
        PlayableManager.PlayableObjectPool pool = PlayableManager.GetPool("bare")!;

        Assert.Null(pool.GetObject());
        pool.PlayAtPosition(Vector3.One);
        // The prepare callback must not run when there is no effect to hand it, so reaching it
        // fails the test.
        pool.Play(_ => Assert.Fail("nothing to prepare"));

        Assert.All(_world.Errors, e => Assert.Equal("The playable template [Bare] carries no playable effect; nothing plays", e));
        // The count matters: Assert.All also passes on an empty list. Each of the three attempts
        // above logs once.
        Assert.Equal(3, _world.Errors.Count());
    }

    [Fact]
    public void Returning_an_effect_that_is_already_back_is_logged_and_leaves_one_idle_copy()
    {
        // Without a lifetime nothing but the explicit calls below can return the effect.
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(hasLifetime: false)));
        PlayablePooledObject effect = PlayableManager.GetPlayable("puff")!;

        effect.ReturnToPool();
        effect.ReturnToPool();

        Assert.Equal(["Pooled object Puff is already back in its pool."], _world.Errors);
        Assert.Same(effect, PlayableManager.GetPlayable("puff"));
        // Had the second return stored the copy twice, this second get would hand out the same
        // object that is already in use.
        Assert.NotSame(effect, PlayableManager.GetPlayable("puff"));
    }

    [Fact]
    public void The_lifetime_counts_from_the_get_so_an_effect_never_played_still_goes_back()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 0.5f)));

        // Play is left out on purpose; the clock must start at the get, or a copy taken and
        // forgotten would never come back.
        PlayablePooledObject unplayed = PlayableManager.GetPlayable("puff")!;
        _world.Step(2);

        Assert.False(unplayed.SceneObject.ActiveSelf);
        Assert.Same(unplayed, PlayableManager.GetPlayable("puff"));
    }

    [Fact]
    public void An_effect_without_a_lifetime_stays_out_until_returned_by_other_means()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(hasLifetime: false)));

        PlayablePooledObject kept = PlayableManager.GetPlayable("puff")!;
        _world.Step(20);
        Assert.True(kept.SceneObject.ActiveSelf);
        kept.ReturnToPool();

        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.Same(kept, PlayableManager.GetPlayable("puff"));
    }

    [Fact]
    public void Playing_twice_in_one_frame_with_one_idle_copy_makes_a_second_copy_at_each_place()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 0.25f)));
        PlayablePooledObject warm = PlayableManager.GetPlayable("puff")!;
        // The step ends the 0.25 s lifetime of the unplayed copy, which leaves exactly one idle
        // copy in the pool.
        _world.Step();

        PlayableManager.PlayAtPosition("puff", new Vector3(1f, 0f, 0f));
        // No step separates the two plays, so the first holds the warm copy and the second has to
        // make a new one.
        PlayableManager.PlayAtPosition("puff", new Vector3(2f, 0f, 0f));

        var puffs = _world.World.FindObjectsOfType<PlayablePooledParticleSystem>();
        Assert.Equal(2, puffs.Count);
        Assert.Contains(warm, puffs);
        // Sorted, so the check does not depend on the order in which the world finds objects.
        Assert.Equal([1f, 2f], puffs.Select(p => p.Transform.Position.X).Order());
        Assert.All(puffs, p => Assert.True(p.Particles!.ParticleCount > 0));
    }

    [Fact]
    public void Copies_are_made_under_their_ids_default_parent_or_else_at_the_scene_root()
    {
        var holder = new SceneObject(_world.World, "Effects");
        // Ids are matched by case: the row for "Puff" with its null parent must not affect "puff",
        // which has its own row. "other" has no row and so lands at the scene root.
        _world.Playables(
            [new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff()), new PlayablePooledObjectEntry("other", FeedbackWorld.Puff())],
            [new PlayableManager.PlayableIdToDefaultParent("Puff", null), new PlayableManager.PlayableIdToDefaultParent("puff", holder.Transform)]);

        Assert.Same(holder.Transform, PlayableManager.GetPlayable("puff")!.Transform.Parent);
        Assert.Null(PlayableManager.GetPlayable("other")!.Transform.Parent);
    }

    [Fact]
    public void A_pool_of_another_class_gives_none_and_its_object_stays_out_until_its_lifetime_ends()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 0.5f)));

        // The copy is taken out before its class is checked. The caller gets null and cannot
        // return it, so the lifetime is what brings it back.
        Assert.Null(PlayableManager.GetPool("puff")!.GetObject<PlayableTextFadeAway>());
        PlayablePooledParticleSystem? spent = _world.World.FindObjectOfType<PlayablePooledParticleSystem>();
        Assert.NotNull(spent);
        _world.Step(2);
        Assert.Null(_world.World.FindObjectOfType<PlayablePooledParticleSystem>());
    }

    [Fact]
    public void Unknown_and_empty_ids_have_no_pool_and_a_play_by_an_unknown_id_is_reported_by_name()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff()));

        // Looking up a pool or a playable by an unknown id gives null silently; only the play by
        // id below writes an error. "Puff" misses because case counts.
        Assert.Null(PlayableManager.GetPool("Puff"));
        Assert.Null(PlayableManager.GetPool(string.Empty));
        Assert.Null(PlayableManager.GetPlayable("smoke"));
        PlayableManager.PlayAtPosition("smoke", Vector3.Zero);

        Assert.Equal(["No playable pool has the id [smoke]; nothing is played"], _world.Errors);
        Assert.Null(_world.World.FindObjectOfType<PlayablePooledParticleSystem>());
    }

    [Fact]
    public void A_repeated_id_is_rejected_with_an_error_and_the_entries_after_it_still_get_their_pools()
    {
        _world.Playables(
            new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 1f)),
            new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 3f)),
            new PlayablePooledObjectEntry("text", FeedbackWorld.FadingText()));

        Assert.Equal(["Playable id [puff] appears twice in the playable database; the second entry is ignored"], _world.Errors);
        // The two entries differ in lifetime, so 1 rather than 3 tells that the first one was
        // kept.
        Assert.Equal(1f, PlayableManager.GetPlayable("puff")!.LifeTime);
        // Shows that the duplicate did not stop the building of the pools that follow it.
        Assert.NotNull(PlayableManager.GetPool("text"));
    }

    [Fact]
    public void A_scene_effect_plays_its_id_at_its_point()
    {
        _world.Playables(new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff()));
        var point = new SceneObject(_world.World, "Point");
        point.Transform.Position = new Vector3(3f, 1f, -2f);
        // The effect's own object stays at its default place, so the position checked below can
        // come only from the point.
        PlayableEffect effect = new SceneObject(_world.World, "Effect").AddComponent<PlayableEffect>(e =>
        {
            e.PlayableId = "puff";
            e.PlayablePoint = point.Transform;
        });

        effect.Play();

        PlayablePooledParticleSystem puff = _world.World.FindObjectOfType<PlayablePooledParticleSystem>()!;
        Assert.Equal(new Vector3(3f, 1f, -2f), puff.Transform.Position);
        Assert.True(puff.Particles!.IsPlaying);
    }

    [Fact]
    public void A_floating_text_rises_by_its_movement_and_fades_text_and_icon_from_the_start_to_the_end_alpha()
    {
        _world.Playables(new PlayablePooledObjectEntry("text", FeedbackWorld.FloatingText()));
        var floating = PlayableManager.GetPool("text")!.GetObject<PlayablePooledTextWithImage>()!;

        floating.Play(new Vector3(1f, 2f, 3f), "+7", new Color(1f, 0.8f, 0.1f));
        Assert.Equal("+7", floating.Text!.Text);
        Assert.Equal(1f, floating.Icon!.Color.A);
        _world.Step(2);
        // Two of the four steps are half the movement: Y goes from 2 towards 3, so about 2.5 is
        // expected.
        Assert.InRange(floating.Transform.Position.Y, 2.4f, 2.6f);
        Assert.InRange(floating.Text.Color.A, 0.01f, 0.99f);
        _world.Step(2);

        Assert.Equal(new Vector3(1f, 3f, 3f), floating.Transform.Position);
        Assert.Equal(0f, floating.Text.Color.A);
        Assert.Equal(0f, floating.Icon.Color.A);
        // The fade may change alpha alone; red, green and blue must still be those passed to Play.
        Assert.Equal(new Color(1f, 0.8f, 0.1f).WithAlpha(0f), floating.Text.Color);
    }

    [Fact]
    public void A_fading_text_shows_its_top_alpha_when_got_and_fades_to_its_minimum()
    {
        _world.Playables(new PlayablePooledObjectEntry("text", FeedbackWorld.FadingText()));
        var fading = PlayableManager.GetPool("text")!.GetObject<PlayableTextFadeAway>()!;
        // Spoils the alpha before the return, so the 1 read after the next get proves that the get
        // resets it, before any Play.
        fading.Text!.Color = Color.White.WithAlpha(0.1f);
        fading.ReturnToPool();
        fading = PlayableManager.GetPool("text")!.GetObject<PlayableTextFadeAway>()!;
        Assert.Equal(1f, fading.Text!.Color.A);

        fading.Play(Vector3.Zero);
        _world.Step(4);

        // The fade stops at the minimum alpha of 0.2, not at 0, while the text has risen by 1 from
        // the origin.
        Assert.Equal(0.2f, fading.Text.Color.A, 4);
        Assert.Equal(1f, fading.Transform.Position.Y, 4);
    }
}

/*
 * Checks the effects and pulses that stacks, absorbers and money pickers give when objects arrive,
 * leave or are collected. The constructor sets up the effect pools; each test then builds its
 * receiver, hands it objects and steps the world until they land. Recording subclasses note the
 * state at the moment a feedback method is called and then run the base method, so order and
 * result can both be checked. The shared punch is registered by the stacks themselves, not by the
 * tests.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.Feedback;

public sealed class StackFeedbackTests : IDisposable
{
    private readonly StackWorld _stacks = new();
    private readonly List<string> _heard = new();
    /// <summary>
    /// One animation for the whole test, so IsRegistered can be asked about any stack that was
    /// given it.
    /// </summary>
    private readonly SharedPunchscaleAnimation _punch = new();

    public StackFeedbackTests()
    {
        // The effects exist before the stacks, as the manager is a singleton created first.
        new SceneObject(_stacks.World, "Playables").AddComponent<PlayableManager>(m => m.ObjectPoolDatabase = new PlayablePooledObjectDatabase
        {
            Entries =
            [
                new PlayablePooledObjectEntry("land", FeedbackWorld.Puff(lifeTime: 10f)),
                new PlayablePooledObjectEntry("leave", FeedbackWorld.Puff(lifeTime: 10f)),
                new PlayablePooledObjectEntry("cash", FeedbackWorld.CashPickup("amount", "coin")),
                new PlayablePooledObjectEntry("amount", FeedbackWorld.FloatingText()),
            ],
        });
    }

    public void Dispose() => _stacks.Dispose();

    /// <summary>
    /// Notes whether the object is still on the waitlist when each feedback method runs, which
    /// fixes the place of the waitlist removal between the two.
    /// </summary>
    private sealed class RecordingStack : ItemStack
    {
        /// <summary>
        /// Settable, so a test can pass in its own list and have outside handlers write into the
        /// same sequence.
        /// </summary>
        public List<string> Heard { get; set; } = new();

        public override void PlayReceiveEffectPlayable(ItemObject obj)
        {
            Heard.Add("effect, waiting " + ReceiveWaitlist.Contains(obj));
            base.PlayReceiveEffectPlayable(obj);
        }

        public override void PlayReceivePulseAnimation(ItemObject obj)
        {
            Heard.Add("pulse, waiting " + ReceiveWaitlist.Contains(obj));
            base.PlayReceivePulseAnimation(obj);
        }
    }

    /// <summary>
    /// Records position and active state before the base call, since the object is switched off
    /// once it is back in its pool.
    /// </summary>
    private sealed class RecordingAbsorber : AnimatedPooledObjectAbsorber<MoneyObject>
    {
        public List<(Vector3 At, bool Active)> Landings { get; } = new();

        public override void PlayReceiveEffectPlayable(MoneyObject obj)
        {
            Landings.Add((obj.Transform.Position, obj.SceneObject.ActiveSelf));
            base.PlayReceiveEffectPlayable(obj);
        }
    }

    /// <summary>
    /// Positions of the effects now in play. The 10 s lifetime given to "land" and "leave" keeps
    /// them out long enough to be found after the steps.
    /// </summary>
    private List<Vector3> Puffs() => _stacks.World.FindObjectsOfType<PlayablePooledParticleSystem>().Select(p => p.Transform.Position).ToList();

    [Fact]
    public void An_arrival_plays_the_effect_then_the_waitlist_removal_then_the_pulse_and_other_handlers_after()
    {
        RecordingStack stack = _stacks.Stack<RecordingStack>(new Vector3(2f, 0f, 0f), s =>
        {
            s.Heard = _heard;
            s.ReceiveAnimationSettings = StackWorld.QuickMove();
            s.ReceiveEffectPlayableId = "land";
            s.ReceivePulseAnimation = _punch;
        });
        // Added after the stack was set up, so it must be heard after the stack's own feedback.
        stack.OnObjectReceiveComplete += _ => _heard.Add("other");

        stack.ReceiveObject(_stacks.Item());
        _stacks.Step();

        Assert.Equal(["effect, waiting True", "pulse, waiting False", "other"], _heard);
        // The slot position is local to the stack, so it is turned into a world position before it
        // is compared with the effect.
        Assert.Equal([stack.Transform.TransformPoint(stack.GetObjectPosition(0))], Puffs());
        // A short step catches the punch while the scale is still above 1; a long one could pass
        // its end.
        _stacks.World.Step(0.05f);
        Assert.True(stack.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void A_departure_plays_the_give_effect_where_the_object_leaves_and_the_give_pulse_on_the_stack()
    {
        ItemStack stack = _stacks.Stack<ItemStack>(new Vector3(0f, 0f, 4f), s =>
        {
            s.ReceiveAnimationSettings = StackWorld.QuickMove();
            s.GiveEffectPlayableId = "leave";
            s.GivePulseAnimation = _punch;
        });
        stack.ReceiveObject(_stacks.Item());
        stack.ReceiveObject(_stacks.Item());
        _stacks.Step(2);
        // No receive id is set, so the two arrivals leave no puffs and the one found later must
        // come from the departure.
        Assert.Empty(Puffs());

        ItemObject top = stack.GetObject()!;

        Assert.Equal([top.Transform.Position], Puffs());
        Assert.True(_punch.IsRegistered(stack));
        _stacks.World.Step(0.05f);
        Assert.True(stack.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void A_stack_switched_off_and_on_again_registers_once_more_and_pulses_once_per_arrival()
    {
        RecordingStack stack = _stacks.Stack<RecordingStack>(Vector3.Zero, s =>
        {
            s.Heard = _heard;
            s.ReceiveAnimationSettings = StackWorld.QuickMove();
            s.ReceivePulseAnimation = _punch;
        });

        // Switching off must unregister the stack, or the shared animation would go on holding it;
        // switching on registers it again.
        stack.SceneObject.SetActive(false);
        Assert.False(_punch.IsRegistered(stack));
        stack.SceneObject.SetActive(true);
        stack.ReceiveObject(_stacks.Item());
        stack.ReceiveObject(_stacks.Item());
        _stacks.Step(2);

        // Two arrivals give exactly two pulses. A handler added again without being removed would
        // double them.
        Assert.Equal(["pulse, waiting False", "pulse, waiting False"], _heard);
        Assert.True(_punch.IsRegistered(stack));
    }

    [Fact]
    public void A_stack_without_effect_ids_or_pulses_and_one_with_unknown_ids_plays_no_feedback_and_reports_nothing()
    {
        RecordingStack plain = _stacks.Stack<RecordingStack>(Vector3.Zero, s => s.ReceiveAnimationSettings = StackWorld.QuickMove());
        ItemStack unknown = _stacks.Stack<ItemStack>(new Vector3(3f, 0f, 0f), s =>
        {
            s.ReceiveAnimationSettings = StackWorld.QuickMove();
            s.ReceiveEffectPlayableId = "smoke";
            // Differs from the pool id "leave" by case alone, so it counts as unknown.
            s.GiveEffectPlayableId = "Leave";
        });

        plain.ReceiveObject(_stacks.Item());
        unknown.ReceiveObject(_stacks.Item());
        _stacks.Step(2);
        unknown.GetObject();

        // Without an id or a pulse the feedback methods are not called at all, so nothing was
        // recorded.
        Assert.Empty(plain.Heard);
        Assert.Empty(Puffs());
        Assert.Equal(Vector3.One, plain.Transform.LocalScale);
        // Unknown ids on a stack stay silent, unlike a direct play by an unknown id, which logs an
        // error.
        Assert.Empty(_stacks.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_absorbed_object_plays_the_landing_effect_where_it_landed_before_it_goes_back_to_its_pool()
    {
        RecordingAbsorber absorber = _stacks.Stack<RecordingAbsorber>(new Vector3(1f, 0f, 1f), a =>
        {
            a.Duration = 0.5f;
            a.RotationDuration = 0.5f;
            a.ReceiveEffectPlayableId = "land";
        });
        MoneyObject coin = _stacks.Coin();
        coin.Transform.Position = new Vector3(4f, 0f, 0f);

        absorber.ReceiveObject(coin);
        _stacks.Step(2);

        // Active at the landing and inactive right after it: the effect must be placed before the
        // return, while the object still stands at the absorber.
        Assert.Equal([(new Vector3(1f, 0f, 1f), true)], absorber.Landings);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal([new Vector3(1f, 0f, 1f)], Puffs());
    }

    [Fact]
    public void Picking_coins_worth_10_10_and_5_floats_plus_25_above_the_picker()
    {
        MoneyObjectPicker picker = _stacks.Stack<MoneyObjectPicker>(new Vector3(2f, 0f, -1f), p =>
        {
            p.MoneyResource = new Resource { Id = "money" };
            p.MoneyPickupPlayableId = "cash";
        });
        // The third coin keeps its default value; with 10 and 10 set below, the total of 25 leaves
        // 5 for it.
        var coins = new List<MoneyObject> { _stacks.Coin(), _stacks.Coin(), _stacks.Coin() };
        coins[0].Value = 10;
        coins[1].Value = 10;

        picker.Pickup(coins);

        PlayablePooledCashPickup cash = _stacks.World.FindObjectOfType<PlayablePooledCashPickup>()!;
        PlayablePooledTextWithImage amount = _stacks.World.FindObjectOfType<PlayablePooledTextWithImage>()!;
        Assert.Equal(new Vector3(2f, 0f, -1f), cash.Transform.Position);
        Assert.True(cash.Particles!.IsPlaying);
        Assert.Equal("+25", amount.Text!.Text);
        // The amount is a separate pooled effect started by the cash effect, placed 1 above the
        // picker's own height.
        Assert.Equal(new Vector3(2f, 1f, -1f), amount.Transform.Position);
        Assert.Equal(25, picker.MoneyResource!.Amount);

        picker.Pickup(new List<MoneyObject>());
        // Still the single effect from the first pickup: an empty pickup plays nothing.
        Assert.Single(_stacks.World.FindObjectsOfType<PlayablePooledCashPickup>());
    }
}

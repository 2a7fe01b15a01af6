/*
 * Checks how an absorber pulls a coin in: it takes the coin as a child, moves, turns and
 * optionally shrinks it, raises the completion event, and gives the coin back to its pool. The
 * Absorber helper builds one at x = 4 and records its begin and complete events in _events, while
 * StackWorld supplies coins, time steps and captured logs. Tests that need the coin's final pose
 * copy it inside the completion handler, because the return to the pool resets parts of it.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

public sealed class AbsorberTests : IDisposable
{
    private readonly StackWorld _stacks = new();
    private readonly List<string> _events = new();

    public void Dispose() => _stacks.Dispose();

    [Fact]
    public void An_absorbed_coin_lands_after_the_longer_part_is_seen_there_and_is_then_idle_in_its_pool()
    {
        AnimatedPooledObjectAbsorber<MoneyObject> absorber = Absorber(a =>
        {
            a.Duration = 0.5f;
            a.RotationDuration = 1f;
        });
        Transform landing = new SceneObject("landing", absorber.Transform).Transform;
        landing.LocalPosition = new Vector3(0f, 1f, 0f);
        absorber.ReceivePoint = landing;
        MoneyObject coin = _stacks.Coin();
        coin.Transform.Position = new Vector3(3f, 0f, 0f);
        Vector3? seenAt = null;
        absorber.OnObjectReceiveComplete += c => seenAt = c.Transform.Position;

        absorber.ReceiveObject(coin);
        Assert.Equal(new[] { "begin" }, _events);
        Assert.Same(absorber.Transform, coin.Transform.Parent);
        // The half-second move is over by now but the one-second turn is not, so completion has to
        // wait for the fourth step.
        _stacks.Step(3);
        Assert.Single(_events);
        _stacks.Step();

        Assert.Equal(new[] { "begin", "complete" }, _events);
        // The absorber stands at (4, 0, 0) and the landing point one unit above it in local space,
        // giving (4, 1, 0) in world space.
        Assert.True(Vector3.Distance(new Vector3(4f, 1f, 0f), seenAt!.Value) < 0.001f, $"landed at {seenAt}");
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(1, _stacks.MoneyPool.IdleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Coins_land_within_the_disc_around_the_receive_point(float radius)
    {
        AnimatedPooledObjectAbsorber<MoneyObject> absorber = Absorber(a => a.ReceiveRadius = radius);
        Transform landing = new SceneObject("landing", absorber.Transform).Transform;
        landing.LocalPosition = new Vector3(1f, 0.5f, 1f);
        absorber.ReceivePoint = landing;
        var offsets = new List<Vector3>();

        for (int i = 0; i < 20; i++)
        {
            // The landing point is a child of the absorber and the returned position is in the
            // absorber's space, so subtracting the local position leaves just the random offset.
            offsets.Add(absorber.GetReceivePosition() - landing.LocalPosition);
        }

        Assert.All(offsets, o => Assert.Equal(0f, o.Y));
        Assert.All(offsets, o => Assert.True(new Vector2(o.X, o.Z).Length() <= radius + 1e-6f));
        // Radius 0 must give twenty zero offsets; radius 0.5 must give at least one that is not
        // zero.
        Assert.Equal(radius > 0f, offsets.Any(o => o != Vector3.Zero));
    }

    [Fact]
    public void Without_a_receive_point_or_with_its_own_transform_as_one_coins_land_on_its_origin()
    {
        AnimatedPooledObjectAbsorber<MoneyObject> absorber = Absorber();
        Assert.Equal(Vector3.Zero, absorber.GetReceivePosition());

        absorber.ReceivePoint = absorber.Transform;
        // By the time one step has run, the absorber's own transform is dropped as a receive
        // point, leaving the same result as having none.
        _stacks.Step();

        Assert.Null(absorber.ReceivePoint);
        Assert.Equal(Vector3.Zero, absorber.GetReceivePosition());
    }

    [Fact]
    public void Downscaling_and_turning_end_at_the_set_scale_and_the_whole_added_angle()
    {
        AnimatedPooledObjectAbsorber<MoneyObject> absorber = Absorber(a =>
        {
            a.Downscale = true;
            a.Scale = new Vector3(0.2f, 0.2f, 0.2f);
            // 450 degrees is one full turn plus 90, so the end pose alone would look like a plain
            // 90-degree turn. The yaw of 225 at the halfway point shows that the whole angle is
            // travelled.
            a.EndRotation = new Vector3(0f, 450f, 0f);
        });
        MoneyObject coin = _stacks.Coin();
        Vector3 scale = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        absorber.OnObjectReceiveComplete += c =>
        {
            scale = c.Transform.LocalScale;
            rotation = c.Transform.LocalRotation;
        };

        absorber.ReceiveObject(coin);
        _stacks.Step(2);
        float halfwayYaw = coin.Transform.LocalEulerAngles.Y;
        _stacks.Step(2);

        Assert.True(Vector3.Distance(new Vector3(0.2f), scale) < 0.001f, $"scale {scale}");
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(0f, 90f, 0f), rotation) < 0.1f);
        Assert.Equal(225f, halfwayYaw, 0.5f);
    }

    [Fact]
    public void Receiving_nothing_is_reported_and_raises_nothing()
    {
        AnimatedPooledObjectAbsorber<MoneyObject> absorber = Absorber();

        absorber.ReceiveObject(null);

        Assert.Empty(_events);
        Assert.Equal(new[] { "Received object is null in object absorber absorber" }, _stacks.Logs.Messages(LogLevel.Error));
    }

    private AnimatedPooledObjectAbsorber<MoneyObject> Absorber(Action<AnimatedPooledObjectAbsorber<MoneyObject>>? configure = null)
    {
        var o = new SceneObject(_stacks.World, "absorber");
        o.Transform.Position = new Vector3(4f, 0f, 0f);
        AnimatedPooledObjectAbsorber<MoneyObject> absorber = o.AddComponent(configure);
        absorber.OnObjectReceiveBegin += _ => _events.Add("begin");
        absorber.OnObjectReceiveComplete += _ => _events.Add("complete");
        return absorber;
    }
}

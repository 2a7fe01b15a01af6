/*
 * Puts the player on the shop's door mat and checks that the mat widens briefly and returns to its
 * exact resting scale.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Decor;

public sealed class DoorMatStepTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private Transform Mat => _shop.World.FindObject(DoorMatStepBuilder.DOOR_MAT)!.Transform;

    [Fact]
    public void The_door_mat_ripples_when_the_player_steps_on_it_and_settles_back()
    {
        _shop.StepSeconds(0.5f);
        Vector3 rest = Mat.LocalScale;

        _shop.Player.Position = Mat.Position with { Y = 0f };
        float widest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            _shop.Step();
            // Keeps the peak of 20 frames, since the ripple may be widest in any of them.
            widest = MathF.Max(widest, Mat.LocalScale.X);
        }
        Assert.True(widest > rest.X + 0.05f, "the mat ripples under the player");

        _shop.StepSeconds(1f);
        Assert.Equal(rest, Mat.LocalScale);
    }
}

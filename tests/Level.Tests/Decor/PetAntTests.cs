/*
 * Plays the shop and checks that the pet ant ends at an offset from the player, with Pet and Spot
 * looked up anew at each read so that a distance compares where both are at that moment.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Decor;

public sealed class PetAntTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private Transform Pet => _shop.World.FindObject(PetAntBuilder.PET_ANT)!.Transform;

    private Vector3 Spot => _shop.Player.TransformPoint(PetAntBuilder.Offset);

    [Fact]
    public void The_pet_ant_trails_the_walking_player_and_settles_at_its_spot_behind_them_without_being_their_child()
    {
        _shop.StepSeconds(3f);
        Assert.Null(Pet.Parent);
        Assert.True(Vector3.Distance(Spot, Pet.Position) < 0.05f, "the pet settles behind the resting player");

        Vector3 start = _shop.Player.Position;
        _shop.WalkTo(start + new Vector3(-3f, 0f, 0f));
        // Measured straight after the walk, before any further steps give the pet time to close
        // the gap.
        Assert.True(Vector3.Distance(Spot, Pet.Position) > 0.1f, "the pet lags behind a walking player");

        _shop.StepSeconds(3f);
        Assert.True(Vector3.Distance(Spot, Pet.Position) < 0.05f, "the pet catches up once the player stops");
        // An up vector with Y above 0.999 leans less than about 2.6 degrees.
        Vector3 up = Vector3.Transform(Vector3.UnitY, Pet.Rotation);
        Assert.True(up.Y > 0.999f, "the pet stays upright");
    }
}

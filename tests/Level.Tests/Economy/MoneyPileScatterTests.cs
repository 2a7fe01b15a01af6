/*
 * Compares the local position and angles of each coin in the two entrance piles before and after a
 * restart, to show that the scatter is uneven yet repeatable.
 */
using System.Numerics;
using static Level.EconomyTuning;

namespace Level.Tests.Economy;

public sealed class MoneyPileScatterTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private (Vector3 Position, Vector3 Angles)[] Layout(string pile) =>
        _shop.Pile(pile).GetObjectList().Select(c => (c.Transform.LocalPosition, c.Transform.LocalEulerAngles)).ToArray();

    [Fact]
    public void The_entrance_piles_lie_scattered_each_its_own_way_and_the_same_after_a_restart()
    {
        // The cast fails the test if the pile is not a randomized stack.
        var west = (RandomizedMoneyStack)_shop.Pile("Money Pile West");
        (Vector3 Position, Vector3 Angles)[] westBefore = Layout("Money Pile West");
        (Vector3 Position, Vector3 Angles)[] eastBefore = Layout("Money Pile East");

        Assert.Equal(PILE_COINS, westBefore.Length);
        Assert.All(westBefore, coin => Assert.InRange(coin.Position.Y, 0f, 1f));
        // As many distinct angles as coins means that no two coins in the pile are turned alike.
        Assert.Equal(westBefore.Length, westBefore.Select(c => c.Angles).Distinct().Count());
        Assert.NotEqual(westBefore.Select(c => c.Angles), eastBefore.Select(c => c.Angles));

        _shop.Restart();

        Assert.Equal(westBefore, Layout("Money Pile West"));
        Assert.Equal(eastBefore, Layout("Money Pile East"));
        // A different stack object shows that the pile was rebuilt, so the equal layouts above
        // were not just read from the same coins.
        Assert.NotSame(west, _shop.Pile("Money Pile West"));
    }
}

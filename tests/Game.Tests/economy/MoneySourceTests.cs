/*
 * Checks how MoneySource turns purse money into coins. The constructor builds a player with a
 * raised hand as the coin origin and records the value of each coin given. The tests set the
 * purse, take a coin, and compare its value, its position and what remains.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.Economy;

public sealed class MoneySourceTests : IDisposable
{
    private readonly StackWorld _world = new();
    private readonly Resource _money = new() { Name = "Money", Id = "money" };
    private readonly MoneySource _purse;
    private readonly List<int> _given = new();

    public MoneySourceTests()
    {
        var player = new SceneObject(_world.World, "Player");
        var hand = new SceneObject("Hand", player.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        // Moving the player after parenting the hand makes the hand's world position (3, 1.5, 4),
        // which the coin must match; its local position alone would be (0, 1.5, 0).
        player.Transform.Position = new Vector3(3f, 0f, 4f);
        _purse = player.AddComponent<MoneySource>(s =>
        {
            s.Resource = _money;
            s.ResourceOrigin = hand.Transform;
        });
        _purse.OnGiveObject += coin => _given.Add(coin.Value);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The value is the smaller of wish and purse: 12 against a wish of 14 gives a coin of 12 and
    /// leaves 0. An empty purse still yields an active coin, worth 0, and still raises the event.
    /// </summary>
    [Theory]
    [InlineData(100, 14, 14, 86)]
    [InlineData(12, 14, 12, 0)]
    [InlineData(0, 14, 0, 0)]
    public void A_coin_carries_the_wish_or_what_is_left_and_the_purse_pays_as_it_leaves(int purse, int wish, int value, int left)
    {
        _money.Amount = purse;

        MoneyObject coin = _purse.GetObject(wish)!;

        Assert.Equal(value, coin.Value);
        Assert.Equal(left, _money.Amount);
        Assert.Equal(new[] { value }, _given);
        Assert.Equal(new Vector3(3f, 1.5f, 4f), coin.Transform.Position);
        Assert.True(coin.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Without a value any money is enough, while a given value must be covered in full: 13 fails
    /// for 14.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(13, true, false)]
    [InlineData(14, true, true)]
    public void Whether_it_has_a_coin_depends_on_the_purse_and_a_plain_take_gives_the_default_value(int purse, bool any, bool ofFourteen)
    {
        _money.Amount = purse;

        Assert.Equal(any, _purse.HasObject());
        Assert.Equal(ofFourteen, _purse.HasObject(14));
        // Without a wish a coin carries the default value, or what is left.
        Assert.Equal(Math.Min(purse, MoneySource.DEFAULT_RESOURCE_VALUE), _purse.GetObject()!.Value);
    }
}

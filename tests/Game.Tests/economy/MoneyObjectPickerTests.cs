/*
 * Checks that MoneyObjectPicker turns picked coins into purse money and hands the coins back to
 * the pool. The constructor wires the resource and both picker notifications into one event list,
 * so a test can assert their order as well as their number. Each test gets a fresh world, a purse
 * of 7 and an empty list.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.Economy;

public sealed class MoneyObjectPickerTests : IDisposable
{
    private readonly StackWorld _world = new();
    private readonly Resource _money = new() { Name = "Money", Id = "money" };
    private readonly MoneyObjectPicker _picker;
    private readonly List<string> _events = new();

    public MoneyObjectPickerTests()
    {
        // Set before the listener is added, so the opening 7 leaves no entry in the event list.
        _money.Amount = 7;
        _money.AmountChanged += amount => _events.Add("amount " + amount);
        _picker = new SceneObject(_world.World, "Player").AddComponent<MoneyObjectPicker>(p => p.MoneyResource = _money);
        _picker.OnObjectsPicked += picked => _events.Add("picked " + picked.Count);
        _picker.ObjectsPickedEvent.Add(() => _events.Add("callbacks"));
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_picked_pile_becomes_money_and_its_coins_go_back_to_the_pool_clean()
    {
        var stack = new SceneObject(_world.World, "Pile").AddComponent<MoneyStack>();
        stack.Transform.Rotation = MathUtil.FromEuler(0f, 30f, 0f);
        List<MoneyObject> coins = new[] { 10, 10, 5 }.Select(value =>
        {
            MoneyObject coin = _world.Coin();
            coin.Value = value;
            return coin;
        }).ToList();
        stack.InitializeWithObjects(coins);
        // Together with the 30 degree turn of the pile, this gives the coins something to lose:
        // the scale and rotation checks below would prove little on untouched coins.
        coins[0].Transform.LocalScale = new Vector3(0.5f);

        _picker.Pickup(stack.GetEveryObject());

        Assert.Equal(32, _money.Amount);
        // 7 + 10 + 10 + 5 = 32, announced once for the whole pile and before either pick
        // notification.
        Assert.Equal(new[] { "amount 32", "picked 3", "callbacks" }, _events);
        Assert.Equal(3, _world.MoneyPool.IdleCount);
        Assert.All(coins, coin =>
        {
            Assert.False(coin.SceneObject.ActiveSelf);
            Assert.Null(coin.Transform.Parent);
            Assert.Equal(Vector3.One, coin.Transform.LocalScale);
            Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);
        });
    }

    [Fact]
    public void An_empty_pick_changes_nothing_and_raises_nothing()
    {
        _picker.Pickup(new List<MoneyObject>());

        Assert.Equal(7, _money.Amount);
        Assert.Empty(_events);
    }
}

using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Guidance;

public sealed class TutorialRunTests : IDisposable
{
    private ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private TutorialManager Tutorial => TutorialManager.Instance!;

    [Fact]
    public void Within_a_second_of_the_shop_opening_the_tutorial_points_at_the_coins_with_a_path_and_an_arrow()
    {
        _shop.World.Step(60, ShopRun.STEP);

        Assert.Equal(0, Tutorial.CurrentIndex);
        Assert.Equal("Coins West", Tutorial.PointedTarget?.Name);
        WorldSpaceAttentionPointer arrow = _shop.World.FindObjectOfType<WorldSpaceAttentionPointer>()!;
        Assert.Equal("Coins West", arrow.TargetTransform?.SceneObject.Name);
        Assert.True(arrow.AnimatedPointerTransform!.SceneObject.ActiveInHierarchy);
        Assert.True(_shop.World.FindObject("Tutorial Path") is { ActiveInHierarchy: true });
    }
}

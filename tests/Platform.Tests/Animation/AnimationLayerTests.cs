/*
 * Covers layer weights, lookup by name and calls with a bad layer index. The constructor builds a
 * graph of three layers, and xUnit creates the class anew for each test case, so no case sees a
 * graph already used by another. Each test plays that graph on a controller from the fixture.
 */
namespace Platform.Tests.Animation;

public class AnimationLayerTests : AnimationFixture
{
    private readonly AnimationGraph _graph = new() { Name = "carrier" };

    public AnimationLayerTests()
    {
        _graph.BaseLayer.AddState("Idle");
        _graph.AddLayer("Arms").AddState("Carry");
        _graph.AddLayer("Face", 0.5f);
    }

    [Fact]
    public void Layers_start_at_their_weights_and_are_found_by_name()
    {
        AnimationController c = Controller(_graph);

        Assert.Equal(3, c.LayerCount);
        // The base layer starts at 1, and an added layer at 0 unless AddLayer is given a weight.
        Assert.Equal(new[] { 1f, 0f, 0.5f }, new[] { c.GetLayerWeight(0), c.GetLayerWeight(1), c.GetLayerWeight(2) });
        Assert.Equal(1, c.GetLayerIndex("Arms"));
        Assert.Equal(0, c.GetLayerIndex(AnimationGraph.BASE_LAYER_NAME));
        Assert.Equal(-1, c.GetLayerIndex("Tail"));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_layer_weight_stays_between_0_and_1(float set, float read)
    {
        AnimationController c = Controller(_graph);

        c.SetLayerWeight(1, set);

        Assert.Equal(read, c.GetLayerWeight(1));
    }

    [Fact]
    public void A_layer_that_does_not_exist_is_told_once_per_index_and_reads_as_empty()
    {
        AnimationController c = Controller(_graph, "staff");

        // Valid indices are 0 to 2. The calls on layer 3, including the weight read below, share
        // one warning, and -2 earns its own.
        c.SetLayerWeight(3, 1f);
        c.SetLayerWeight(3, 1f);
        c.Play("Carry", 3);
        AnimationStateInfo info = c.GetCurrentStateInfo(-2);

        Assert.Equal(0f, c.GetLayerWeight(3));
        Assert.Null(info.State);
        Assert.Equal("Idle", c.GetCurrentStateInfo(0).Name);
        Assert.Equal(
            new[] { "Animation controller staff has no layer 3; it has 3.", "Animation controller staff has no layer -2; it has 3." },
            T.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_float_tween_blends_a_layer_through_its_getter_and_setter()
    {
        AnimationController c = Controller(_graph);

        // Half a second is eight frames, so a linear tween from 0 stands at 0.5 after four and at
        // 1 after eight.
        T.World.Tweens.To(() => c.GetLayerWeight(1), w => c.SetLayerWeight(1, w), 1f, 0.5f).SetEase(Ease.Linear);
        Step(4);
        float halfway = c.GetLayerWeight(1);
        Step(4);

        Assert.Equal(0.5f, halfway, 3);
        Assert.Equal(1f, c.GetLayerWeight(1));
    }
}

/*
 * Covers how a controller looks up, reads and changes its parameters, by name or by hash. Values
 * start from the defaults of the assigned graph and start over when another graph is assigned. A
 * call that finds no parameter of the right name and kind changes nothing, reads as false where
 * the tests read it, and logs one warning however often it is repeated.
 */
namespace Platform.Tests.Animation;

public class AnimationParameterTests : AnimationFixture
{
    /// <summary>
    /// The numbers are pinned because string.GetHashCode differs between processes on modern .NET;
    /// a hash kept from one run must still find its parameter in the next.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", 723832900)]
    [InlineData("IsOpen", -401683245)]
    [InlineData("Speed", -475332742)]
    public void Names_hash_to_the_same_number_in_every_run(string name, int hash) =>
        Assert.Equal(hash, AnimationController.StringToHash(name));

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_the_same_by_name_and_by_hash()
    {
        var graph = new AnimationGraph();
        graph.AddFloat("Speed", 1.5f);
        graph.AddInt("Lane", 2);
        graph.AddBool("Open", true);
        graph.AddTrigger("Wave");
        AnimationController c = Controller(graph);

        Assert.Equal(1.5f, c.GetFloat("Speed"));
        Assert.Equal(2, c.GetInteger(AnimationController.StringToHash("Lane")));
        Assert.True(c.GetBool("Open"));

        // Speed and Open are set by hash and read back by name or hash, so both routes must reach
        // the same stored value.
        c.SetFloat(AnimationController.StringToHash("Speed"), 4f);
        c.SetInteger("Lane", -3);
        c.SetBool(AnimationController.StringToHash("Open"), false);

        Assert.Equal(4f, c.GetFloat("Speed"));
        Assert.Equal(-3, c.GetInteger("Lane"));
        Assert.False(c.GetBool(AnimationController.StringToHash("Open")));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void A_missing_parameter_or_one_of_another_kind_is_told_once_and_changes_nothing()
    {
        var graph = new AnimationGraph();
        graph.AddFloat("Speed", 1f);
        graph.AddTrigger("Wave");
        AnimationController c = Controller(graph, "mom ant");

        // Twelve bad calls must yield four warnings. A Trigger does not pass for a Bool, and an
        // unknown hash is reported as a number because there is no name to show.
        for (int i = 0; i < 3; i++)
        {
            c.SetFloat("Missing", 2f);
            c.SetBool("Speed", true);
            c.SetInteger(12345, 1);
            Assert.False(c.GetBool("Wave"));
        }

        Assert.Equal(1f, c.GetFloat("Speed"));
        Assert.Equal(
            new[]
            {
                "Animation controller mom ant has no Float parameter \"Missing\"; the call does nothing.",
                "Animation controller mom ant was asked for \"Speed\" as a Bool, but it is a Float; the call does nothing.",
                "Animation controller mom ant has no Int parameter with hash 12345; the call does nothing.",
                "Animation controller mom ant was asked for \"Wave\" as a Bool, but it is a Trigger; the call does nothing.",
            },
            T.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_controller_without_a_graph_has_one_empty_layer_and_no_parameters()
    {
        AnimationController c = Controller(null);

        // This call and the GetBool below miss the same Bool, so together they log one warning.
        // Layer 0 exists even without a graph, so asking for its state adds none.
        c.SetBool("Open", true);
        Step();

        Assert.Null(c.Graph);
        Assert.Equal(1, c.LayerCount);
        Assert.Null(c.GetCurrentStateInfo(0).State);
        Assert.False(c.GetBool("Open"));
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public void A_new_graph_starts_the_controller_over_from_its_defaults()
    {
        var first = new AnimationGraph();
        first.AddBool("Open");
        first.BaseLayer.AddState("Closed");
        var second = new AnimationGraph();
        second.AddBool("Open", true);
        second.BaseLayer.AddState("Shut");
        AnimationController c = Controller(first);
        c.SetBool("Open", true);

        // The swap takes effect at once: parameters and state are read without a step in between.
        c.Graph = second;
        Assert.True(c.GetBool("Open"));
        Assert.Equal("Shut", c.GetCurrentStateInfo(0).Name);
        c.SetBool("Open", false);
        c.Graph = first;

        // Open is back at its default, not at the true it was given before the first swap.
        Assert.False(c.GetBool("Open"));
        Assert.Equal("Closed", c.GetCurrentStateInfo(0).Name);
    }
}

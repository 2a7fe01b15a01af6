/*
 * Checks that a scene object refuses layers outside 0 to 31 and that destroying a parent marks its
 * whole subtree, transforms included, as destroyed.
 */
namespace Platform.Tests;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// C# masks an int shift count to five bits, so 1 &lt;&lt; 32 equals 1 &lt;&lt; 0 and 40 would
    /// land on layer 8.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(40, false)]
    [InlineData(-1, false)]
    public void A_layer_outside_0_to_31_is_refused_rather_than_wrapped_onto_another_layer(int layer, bool accepted)
    {
        SceneObject o = _t.Object("Body");
        // A start value that no case uses shows that a refused assignment leaves the old layer in
        // place.
        o.Layer = 5;

        if (accepted)
        {
            o.Layer = layer;
            Assert.Equal(layer, o.Layer);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
            Assert.Equal(5, o.Layer);
        }
    }

    [Fact]
    public void A_destroyed_object_is_known_as_destroyed_by_its_transform_and_its_children()
    {
        SceneObject parent = _t.Object("Parent");
        SceneObject child = _t.Object("Child");
        child.Transform.SetParent(parent.Transform);
        SceneObject kept = _t.Object("Kept");

        parent.Destroy();
        _t.Step();

        Assert.True(parent.IsDestroyed && parent.Transform.IsObjectDestroyed);
        Assert.True(child.IsDestroyed && child.Transform.IsObjectDestroyed);
        Assert.False(kept.IsDestroyed || kept.Transform.IsObjectDestroyed);
    }
}

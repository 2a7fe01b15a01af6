namespace Platform.Tests;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(40, false)]
    [InlineData(-1, false)]
    public void A_layer_outside_0_to_31_is_refused_rather_than_wrapped_onto_another_layer(int layer, bool accepted)
    {
        SceneObject o = _t.Object("Body");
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
}

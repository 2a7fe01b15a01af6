/*
 * Checks that a layer trigger reports a body's entry and exit only if the bit for the body's layer
 * is set in its mask.
 */
using Platform;

namespace Game.Tests.Triggers;

public class LayerTriggerTests : TriggerFixture
{
    /// <summary>
    /// A layer is a bit position: mask 80 has bits 4 and 6, so layer 6 (64) passes and layer 5 (32)
    /// does not. Bit 31 makes the mask negative, so the test must be for non-zero, not for greater
    /// than zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(1 << 31, 31, true)]
    [InlineData((1 << 4) | (1 << 6), 6, true)]
    [InlineData((1 << 4) | (1 << 6), 5, false)]
    public void Only_bodies_on_the_masks_layers_are_reported(int mask, int layer, bool passes)
    {
        var events = new List<string>();
        LayerTrigger trigger = Zone<LayerTrigger>(t => t.TriggerLayerMask = mask);
        trigger.OnEnter += o => events.Add($"enter {o.Name}");
        trigger.OnExit += o => events.Add($"exit {o.Name}");
        SceneObject body = Body("a", o => o.Layer = layer);

        Enter(body);
        Leave(body);

        Assert.Equal(passes ? new[] { "enter a", "exit a" } : Array.Empty<string>(), events);
    }

    [Fact]
    public void A_new_layer_trigger_lets_only_layer_zero_through()
    {
        Assert.Equal(1, new LayerTrigger().TriggerLayerMask);
        Assert.Equal(1, new SimpleTrigger().TriggerLayerMask);
    }
}

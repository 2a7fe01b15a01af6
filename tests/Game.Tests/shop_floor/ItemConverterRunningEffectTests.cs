/*
 * Checks that a converter's drum and lamp follow its running state. One washer is taken from idle
 * through a single conversion and back to idle, with the lamp's colour and the drum's rotation
 * compared at each stage. The test also guards the lamp's original material, which other renderers
 * could share.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class ItemConverterRunningEffectTests : ShopFloorFixture
{
    [Fact]
    public void While_the_machine_runs_its_drum_turns_and_its_lamp_glows_and_both_rest_when_it_stops()
    {
        Machine washer = Washer(duration: 1f);
        Transform drum = new SceneObject(World, "Drum").Transform;
        MeshRenderer lamp = new SceneObject(World, "Lamp").AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Glass", Color.White));
        // Kept so the test can show that the effect colours a separate material and leaves this
        // one white.
        Material shared = lamp.SharedMaterial!;
        var idle = new Color(0.2f, 0.4f, 0.8f);
        var running = new Color(0.5f, 1f, 0.8f);
        washer.Converter.SceneObject.AddComponent<ItemConverterRunningEffect>(e =>
        {
            e.Converter = washer.Converter;
            e.Drum = drum;
            e.SpinDegreesPerSecond = 90f;
            e.Lamp = lamp;
            e.IdleColor = idle;
            e.RunningColor = running;
        });
        Step();
        Assert.Equal(idle, lamp.SharedMaterial!.Color);
        Assert.NotSame(shared, lamp.SharedMaterial);

        washer.Input.InitializeWithObjects(Items(1, Dirty));
        RunUntil(() => washer.Converter.IsTrading);
        Step(2);
        Assert.Equal(running, lamp.SharedMaterial!.Color);
        Assert.Equal(running, lamp.SharedMaterial.GetColor(Material.EmissionColorId));
        Assert.NotEqual(Quaternion.Identity, drum.LocalRotation);

        RunUntil(() => !washer.Converter.IsTrading);
        Step();
        // Taken one frame after the stop; four more frames must not move the drum, which rests
        // where it stopped instead of turning back.
        Quaternion stopped = drum.LocalRotation;
        Step(4);
        Assert.Equal(idle, lamp.SharedMaterial!.Color);
        Assert.Equal(stopped, drum.LocalRotation);
        Assert.Equal(Color.White, shared.Color);
    }
}

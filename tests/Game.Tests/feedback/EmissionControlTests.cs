/*
 * Checks EmissionControl, which toggles a material's emission keyword at a fixed interval. Tests
 * add a renderer and a blinker to a world stepped in quarter seconds, then read the keyword from
 * the material itself. The failure cases count the logged errors, so an error repeated at each
 * interval would be caught.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.Feedback;

public sealed class EmissionControlTests : IDisposable
{
    private readonly TestWorld _world = new(0.25f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each slot gets its own material, so a toggle on the wrong slot can be told apart. A count of
    /// 0 gives a renderer with no materials.
    /// </summary>
    private MeshRenderer Renderer(int materials) => _world.Add<MeshRenderer>("Washer", r =>
        r.SharedMaterials = Enumerable.Range(0, materials).Select(i => new Material("Part " + i, Color.White)).ToArray());

    [Fact]
    public void The_emission_switches_every_interval_enabling_first_on_the_shared_material_every_user_sees()
    {
        MeshRenderer renderer = Renderer(4);
        // Taken before the blinker exists; if the blinker worked on a copy, this instance would
        // stay dark. Index 3 is the slot toggled when the test sets none.
        Material light = renderer.GetSharedMaterial(3);
        _world.Add<EmissionControl>("Blinker", e => e.Renderer = renderer);
        var seen = new List<bool>();

        for (int i = 0; i < 16; i++)
        {
            _world.Step();
            seen.Add(light.IsKeywordEnabled(EmissionControl.EMISSION_KEYWORD));
        }

        // Started in the first frame, so its seconds count from there: on at frame 5, off at 9, on again at 13.
        bool[] expected = Enumerable.Range(1, 16).Select(frame => (frame - 1) / 4 % 2 == 1).ToArray();
        Assert.Equal(expected, seen);
        Assert.Equal(1f, light.GetFloat(EmissionControl.EMISSION_SCALE_PROPERTY));
        Assert.False(renderer.GetSharedMaterial(0).IsKeywordEnabled(EmissionControl.EMISSION_KEYWORD));
    }

    /// <summary>
    /// With 3 materials the last valid index is 2, so 3 is just outside. A material count of -1
    /// stands for no renderer at all.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, 2)]
    [InlineData(0, -1)]
    public void A_missing_renderer_or_a_material_index_out_of_bounds_logs_the_error_and_never_toggles(int index, int materials)
    {
        MeshRenderer? renderer = materials < 0 ? null : Renderer(materials);
        EmissionControl blinker = _world.Add<EmissionControl>("Blinker", e =>
        {
            e.Renderer = renderer;
            e.TargetMaterialIndex = index;
        });

        // Twelve steps are three seconds, time for several toggles, yet only one error may appear.
        _world.Step(12);

        Assert.Equal(["Renderer reference is not set, or the material index is out of bounds."], _world.Logs.Messages(LogLevel.Error));
        Assert.False(blinker.IsEmissionEnabled);
    }

    [Fact]
    public void A_toggle_called_without_a_renderer_logs_the_error_and_changes_nothing()
    {
        EmissionControl blinker = _world.Add<EmissionControl>("Blinker", e => e.Renderer = null);

        // Called before this test steps the world, so the one error expected below comes from the
        // toggle itself.
        blinker.ToggleEmission();

        Assert.Equal(["Renderer reference is not set, or the material index is out of bounds."], _world.Logs.Messages(LogLevel.Error));
        Assert.False(blinker.IsEmissionEnabled);
    }
}

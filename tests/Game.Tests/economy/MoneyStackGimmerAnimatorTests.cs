/*
 * Checks the timing of the glimmer that MoneyStackGimmerAnimator writes to a shared material, by
 * stepping a world in exact eighths of a second.
 */
using Platform;

namespace Game.Tests.Economy;

public sealed class MoneyStackGimmerAnimatorTests : IDisposable
{
    private const float STEP = 0.125f;

    private readonly World _world = new();

    public void Dispose() => _world.Teardown();

    /// <summary>
    /// Five seconds of rest and one of sweep repeat every six. At 5.875 s the sweep is 0.875 done,
    /// so -1 + 2 * 0.875 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f)]
    [InlineData(5.5f, 0f)]
    [InlineData(5.875f, 0.75f)]
    [InlineData(11f, -1f)]
    [InlineData(11.5f, 0f)]
    public void The_glimmer_rests_for_the_interval_then_sweeps_from_minus_one_to_one_every_six_seconds(float seconds, float expected)
    {
        var material = new Material("Coins", Color.White);
        // 7 lies outside the sweep's range, so finding it after 39 steps proves nothing was
        // written during the rest.
        material.SetFloat(MoneyStackGimmerAnimator.GLIMMER_PROPERTY, 7f);
        new SceneObject(_world, "Money piles").AddComponent<MoneyStackGimmerAnimator>(a => a.SharedMaterial = material);

        _world.Step((int)(4.875f / STEP), STEP);
        Assert.Equal(7f, material.GetFloat(MoneyStackGimmerAnimator.GLIMMER_PROPERTY));
        _world.Step((int)MathF.Round((seconds - 4.875f) / STEP), STEP);

        Assert.Equal(expected, material.GetFloat(MoneyStackGimmerAnimator.GLIMMER_PROPERTY), 3);
    }
}

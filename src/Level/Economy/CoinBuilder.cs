/*
 * Sets up the pool that makes coins from a template, and beside it the component that animates
 * their glimmer. BuildPool hands BuildCoin to the prefab as its recipe, so a coin's look, trail
 * and value are all set there. The disc and the glimmer must use the same palette.Coin instance,
 * or the sweep would not show on the coins.
 */
using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>The coin template, its scene-wide pool and the glimmer that sweeps over every coin.</summary>
internal static class CoinBuilder
{
    public static void BuildPool(World world, EconomyPalette palette)
    {
        var coins = new SceneObject(world, "Money Pool");
        coins.AddComponent<MoneyObjectPool>(pool =>
        {
            pool.PooledObject = new Prefab("Coin", root => BuildCoin(root, palette));
            pool.StartSize = COIN_POOL_START_SIZE;
        });
        coins.AddComponent<MoneyStackGimmerAnimator>(glimmer =>
        {
            glimmer.SharedMaterial = palette.Coin;
            glimmer.Duration = GLIMMER_DURATION;
            glimmer.Interval = GLIMMER_INTERVAL;
            glimmer.Ease = Ease.InOutSine;
        });
    }

    /// <summary>The coin's root sits at its slot; the disc rests on it, so a pile's layers stack without overlapping.</summary>
    private static void BuildCoin(SceneObject root, EconomyPalette palette)
    {
        var disc = new SceneObject("Disc", root.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, CoinSize.Y * 0.5f, 0f);
        disc.Transform.LocalScale = CoinSize;
        disc.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            // 0.07 * 0.4 = 0.028, kept below half the thickness (0.035) so a thin flat rim remains
            // between the rounded edges.
            r.CornerRadius = CoinSize.Y * 0.4f;
            r.SharedMaterial = palette.Coin;
        });
        TrailRenderer trail = root.AddComponent<TrailRenderer>(t =>
        {
            t.Lifetime = COIN_TRAIL_LIFETIME;
            t.StartWidth = COIN_TRAIL_WIDTH;
            t.StartColor = EconomyPalette.Gold.WithAlpha(0.8f);
            // The same gold at zero alpha, so the tail fades out without shifting in colour.
            t.EndColor = EconomyPalette.Gold.WithAlpha(0f);
            t.Capacity = 24;
        });
        root.AddComponent<MoneyObject>(coin =>
        {
            coin.Value = COIN_VALUE;
            coin.Trail = trail;
        });
    }
}

/*
 * Checks a holder that makes one copy of a trigger template for each layer in its mask, so that
 * collision rules can differ per layer. The copies hang under a child object named
 * LayerTriggersHolder and are also listed by layer in LayerTriggerObjects. They are ready as soon
 * as the component has been added, so the tests inspect them without stepping.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Triggers;

public class MultiLayerTriggerHolderTests : TriggerFixture
{
    /// <summary>
    /// Shared by the tests as a template only; each holder works with its own copies.
    /// </summary>
    private static readonly Prefab TriggerTemplate = new("layer trigger", o =>
        o.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 2f, 2f);
        }));

    [Fact]
    public void An_empty_mask_makes_no_holder_and_no_copies()
    {
        MultiLayerTriggerHolder holder = Holder(0);

        // Switching must also work when there is nothing to switch.
        holder.EnableTriggers(false);

        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Empty(holder.LayerTriggerObjects);
    }

    [Fact]
    public void Each_layer_of_the_mask_gets_one_copy_on_that_layer_in_ascending_order()
    {
        // Combining bits loses the order they are written in, so 8 before 3 here still gives 3
        // before 8. Each copy also logs its layer number.
        MultiLayerTriggerHolder holder = Holder((1 << 8) | (1 << 3));

        Transform parent = Assert.Single(holder.Transform.Children);
        Assert.Equal("LayerTriggersHolder", parent.SceneObject.Name);
        Assert.Equal(new[] { 3, 8 }, parent.Children.Select(c => c.SceneObject.Layer));
        Assert.Equal(new[] { 3, 8 }, holder.LayerTriggerObjects.Keys.Order());
        Assert.Same(parent.GetChild(0).SceneObject, holder.LayerTriggerObjects[3]);
        Assert.Equal(new[] { "3", "8" }, Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Switching_the_copies_off_and_on_switches_every_copy()
    {
        MultiLayerTriggerHolder holder = Holder((1 << 1) | (1 << 2));

        holder.EnableTriggers(false);
        Assert.All(holder.LayerTriggerObjects.Values, o => Assert.False(o.ActiveSelf));
        holder.EnableTriggers(true);
        Assert.All(holder.LayerTriggerObjects.Values, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void A_copys_collider_leads_back_to_the_holders_own_components_and_nowhere_else()
    {
        MultiLayerTriggerHolder holder = Holder(1 << 5);
        // The collider sits two levels below the holder, so the lookup has to lead past the parent
        // object in between. A component the holder lacks, a collider outside any holder and a
        // null collider each give null.
        Collider copyCollider = holder.LayerTriggerObjects[5].GetComponent<Collider>()!;
        var stray = new SceneObject(World, "stray");
        Collider strayCollider = stray.AddComponent<SphereCollider>();

        Assert.Same(holder, MultiLayerTriggerHolder.GetComponentInParent<MultiLayerTriggerHolder>(copyCollider));
        Assert.Null(MultiLayerTriggerHolder.GetComponentInParent<TriggerTestVisitor>(copyCollider));
        Assert.Null(MultiLayerTriggerHolder.GetComponentInParent<MultiLayerTriggerHolder>(strayCollider));
        Assert.Null(MultiLayerTriggerHolder.GetComponentInParent<MultiLayerTriggerHolder>(null));
    }

    [Fact]
    public void A_body_on_a_layer_that_meets_only_one_copy_is_reported_by_that_copy_alone()
    {
        MultiLayerTriggerHolder holder = Holder((1 << 3) | (1 << 8));
        // Both copies would accept layer 10 by their trigger mask, so only this collision rule
        // keeps the copy on layer 3 silent.
        World.Physics.IgnoreLayerCollision(10, 3);
        var heardBy = new List<int>();
        foreach ((int layer, SceneObject copy) in holder.LayerTriggerObjects)
        {
            copy.AddComponent<LayerTrigger>(t => t.TriggerLayerMask = 1 << 10).OnEnter += _ => heardBy.Add(layer);
        }

        Enter(Body("player", o => o.Layer = 10));

        Assert.Equal(new[] { 8 }, heardBy);
    }

    private MultiLayerTriggerHolder Holder(int mask)
    {
        var o = new SceneObject(World, "zone");
        return o.AddComponent<MultiLayerTriggerHolder>(h =>
        {
            // Mask and template must be set in this callback, because the copies already exist
            // when AddComponent returns.
            h.LayerMask = mask;
            h.LayerTriggerTemplate = TriggerTemplate;
        });
    }
}

/*
 * Fires rays at boxes, spheres, capsules and the world's ground, and checks what Physics.Raycast
 * reports or passes over. The tests place colliders through the fixture's Box or the local Place,
 * then query the same world with different masks, lengths and trigger settings. Expected distances
 * follow from the placed sizes, so a change to a position or size must be carried into the
 * numbers. The last test joins the query to the camera by turning a world point into a screen
 * point and back into a ray.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class RaycastTests : PhysicsFixture
{
    public enum Target
    {
        Box,
        TurnedBox,
        Sphere,
        CapsuleSide,
        CapsuleCap,
        Ground,
    }

    /// <summary>
    /// The upright targets show their near side at z = -6, 4 from the origin at z = -10. The turned
    /// box has its edge at -5 - 1.41421 = -6.41421; 0.2 to the side its face lies 0.2 further back,
    /// which gives 3.7858.
    /// </summary>
    [Theory]
    [InlineData(Target.Box, 4f, 0f, 0f, -1f)]
    [InlineData(Target.TurnedBox, 3.7858f, 0.70711f, 0f, -0.70711f)]
    [InlineData(Target.Sphere, 4f, 0f, 0f, -1f)]
    [InlineData(Target.CapsuleSide, 4f, 0f, 0f, -1f)]
    [InlineData(Target.CapsuleCap, 4f, 0f, 0f, -1f)]
    [InlineData(Target.Ground, 10f, 0f, 1f, 0f)]
    public void A_ray_reports_the_distance_and_normal_of_what_it_meets(Target target, float distance, float nx, float ny, float nz)
    {
        // Shifted sideways for the turned box, because a ray at x = 0 would meet the edge between
        // two faces, where the normal is not clear.
        Vector3 origin = new(target == Target.TurnedBox ? 0.2f : 0f, 1f, -10f);
        Vector3 direction = Vector3.UnitZ;
        switch (target)
        {
            case Target.Box:
                Box("target", new Vector3(0f, 1f, -5f), new Vector3(2f, 2f, 2f));
                break;
            case Target.TurnedBox:
                Box("target", new Vector3(0f, 1f, -5f), new Vector3(2f, 2f, 2f)).Transform.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
                break;
            case Target.Sphere:
                Place<SphereCollider>(new Vector3(0f, 1f, -5f), c => c.Radius = 1f);
                break;
            case Target.CapsuleSide:
                Place<CapsuleCollider>(new Vector3(0f, 1f, -5f), c => c.Radius = 1f);
                break;
            case Target.CapsuleCap:
                // The height includes the round ends: half of 4 before the centre at -4 puts the
                // tip at -6.
                Place<CapsuleCollider>(new Vector3(0f, 1f, -4f), c =>
                {
                    c.Radius = 1f;
                    c.Height = 4f;
                    c.Axis = CapsuleAxis.Z;
                });
                break;
            // Places no collider, since the world has a ground of its own at y = 0.
            case Target.Ground:
                origin = new Vector3(0f, 10f, 0f);
                direction = new Vector3(0f, -1f, 0f);
                break;
        }
        Step();

        // The direction is passed three units long, while the distance and point are checked in
        // world units, so the length of the vector must not scale the result.
        Assert.True(Physics.Raycast(origin, direction * 3f, out RaycastHit hit));

        Assert.Equal(distance, hit.Distance, 0.001f);
        Assert.Equal(target == Target.Ground, hit.IsGround);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 0.001f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(origin + Vector3.Normalize(direction) * distance, hit.Point) < 0.001f);
    }

    [Fact]
    public void The_nearest_hit_wins_within_the_length_on_the_masked_layers()
    {
        BoxCollider near = Box("near", new Vector3(0f, 1f, 2f), Vector3.One);
        near.SceneObject.Layer = 5;
        Box("far", new Vector3(0f, 1f, 6f), Vector3.One);
        Vector3 origin = new(0f, 1f, 0f);

        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit first));
        Assert.Same(near, first.Collider);
        // Clears bit 5 alone, which hides the near box and lets the ray go on to the far one.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit masked, layerMask: ~(1 << 5)));
        Assert.Equal("far", masked.Collider!.Name);
        // The near face lies 1.5 away, beyond a length of 1.
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _, maxDistance: 1f));
    }

    [Fact]
    public void Triggers_the_ignore_layer_and_shapes_around_the_origin_are_not_hit_by_default()
    {
        Box("zone", new Vector3(0f, 1f, 2f), Vector3.One, trigger: true);
        Box("ignored", new Vector3(0f, 1f, 4f), Vector3.One).SceneObject.Layer = PhysicsWorld.IGNORE_RAYCAST_LAYER;
        // Reaches from -0.5 to 0.5 on z, so the ray starts inside it and must pass out without a
        // hit.
        Box("around", new Vector3(0f, 1f, 0f), Vector3.One);
        Vector3 origin = new(0f, 1f, 0f);

        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit zone, hitTriggers: true));
        Assert.Equal("zone", zone.Collider!.Name);
        // Naming the layer in the mask is enough to reach it; it is just left out of the default
        // mask.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit ignored, layerMask: 1 << PhysicsWorld.IGNORE_RAYCAST_LAYER));
        Assert.Equal("ignored", ignored.Collider!.Name);
    }

    [Fact]
    public void The_ground_is_hit_from_above_only_and_only_on_its_layer()
    {
        Vector3 down = new(0f, -1f, 0f);

        // Starts below the ground and points away from it; the next ray runs parallel to it.
        Assert.False(Physics.Raycast(new Vector3(0f, -1f, 0f), down, out _));
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitX, out _));
        // The ground begins on layer 0, so a mask without bit 0 misses it until GroundLayer moves
        // it.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), down, out _, layerMask: ~1));
        Physics.GroundLayer = 3;
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), down, out RaycastHit hit, layerMask: 1 << 3));
        Assert.Equal(Vector3.Zero, hit.Point);
    }

    [Fact]
    public void A_camera_ray_through_a_tap_meets_the_floor_or_the_crate_under_it()
    {
        var cameraObject = new SceneObject(World, "camera");
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        Vector3 floorPoint = new(3f, 0f, 2f);
        cameraObject.Transform.LookAt(floorPoint);
        // Projects the floor point to a pixel; the same screen size must go into ScreenPointToRay
        // for the ray to come back through that point.
        Vector3 tap = camera.WorldToScreenPoint(floorPoint, 1280f, 720f);

        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(tap.X, tap.Y), 1280f, 720f), out RaycastHit floor));
        Assert.True(Vector3.Distance(floorPoint, floor.Point) < 0.01f);
        Assert.True(floor.IsGround);

        // Centred on the floor point, so its upper half stands 0.5 above the ground and stops the
        // same ray earlier. No step runs in between: the query must see a collider that was just
        // made.
        Box("crate", floorPoint, new Vector3(1f, 1f, 1f));
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(tap.X, tap.Y), 1280f, 720f), out RaycastHit crate));
        Assert.Equal("crate", crate.Collider!.Name);
    }

    private T Place<T>(Vector3 position, Action<T> configure) where T : Collider, new()
    {
        var o = new SceneObject(World, "target");
        o.Transform.Position = position;
        return o.AddComponent(configure);
    }
}

/*
 * Checks the geometry under the physics world directly: whether two ColliderShape values overlap,
 * how far a sphere is from a box, and how a BoxCollider turns its object's transform into a shape.
 * The overlap theory takes a name and an answer from Table and looks the pair of shapes up in
 * Cases. Most numbers sit just to one side of contact, so a small error in the geometry flips a
 * result. No physics step runs here.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// The last argument is half the size, so the box reaches from -1 to 1 on each axis. Must stay
    /// above Cases: static fields are set in the order they are written, and Cases reads this one.
    /// </summary>
    private static readonly ColliderShape UnitBox = ColliderShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>
    /// Pairs named for Table. Some distances behind them: a box turned by 45 degrees reaches 1.414
    /// towards its neighbour, so from 2.3 it gets to 0.886, inside the face at 1, and from 2.5 only
    /// to 1.086. A sphere centre at (1.3, 1.3) is 0.424 from the box's edge and one at (1.4, 1.4)
    /// is 0.566, either side of the radius 0.5. The slanted capsules' axis is the line x + y = 3,
    /// which passes 0.707 from the edge at (1, 1), between the radii 0.6 and 0.8.
    /// </summary>
    private static readonly Dictionary<string, (ColliderShape A, ColliderShape B)> Cases = new()
    {
        ["boxes sharing a slab"] = (UnitBox, Box(new Vector3(1.99f, 0.5f, 0f))),
        ["boxes apart"] = (UnitBox, Box(new Vector3(2.01f, 0f, 0f))),
        ["turned box reaching in with its corner"] = (UnitBox, Box(new Vector3(2.3f, 0f, 0f), 45f)),
        ["turned box whose corner stops short"] = (UnitBox, Box(new Vector3(2.5f, 0f, 0f), 45f)),
        ["sphere on a face"] = (UnitBox, Sphere(new Vector3(1.4f, 0f, 0f), 0.5f)),
        ["sphere off a face"] = (UnitBox, Sphere(new Vector3(1.6f, 0f, 0f), 0.5f)),
        ["sphere at a corner"] = (UnitBox, Sphere(new Vector3(1.3f, 1.3f, 0f), 0.5f)),
        ["sphere beside a corner"] = (UnitBox, Sphere(new Vector3(1.4f, 1.4f, 0f), 0.5f)),
        ["sphere inside a turned box"] = (Box(new Vector3(5f, 0f, 0f), 30f), Sphere(new Vector3(5f, 0.2f, 0.1f), 0.1f)),
        ["capsule lying on top"] = (UnitBox, Capsule(new Vector3(-3f, 1.4f, 0f), new Vector3(3f, 1.4f, 0f), 0.5f)),
        ["capsule lying above"] = (UnitBox, Capsule(new Vector3(-3f, 1.6f, 0f), new Vector3(3f, 1.6f, 0f), 0.5f)),
        ["slanted capsule grazing an edge"] = (UnitBox, Capsule(new Vector3(0f, 3f, 0f), new Vector3(3f, 0f, 0f), 0.8f)),
        ["slanted capsule passing an edge"] = (UnitBox, Capsule(new Vector3(0f, 3f, 0f), new Vector3(3f, 0f, 0f), 0.6f)),
        ["capsule through a box"] = (UnitBox, Capsule(new Vector3(0f, -5f, 0f), new Vector3(0f, 5f, 0f), 0.1f)),
        ["parallel capsules close"] = (Capsule(Vector3.Zero, Vector3.UnitY, 0.6f), Capsule(Vector3.UnitX, new Vector3(1f, 1f, 0f), 0.5f)),
        ["parallel capsules apart"] = (Capsule(Vector3.Zero, Vector3.UnitY, 0.4f), Capsule(Vector3.UnitX, new Vector3(1f, 1f, 0f), 0.4f)),
        ["crossed capsules"] = (Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.3f), Capsule(new Vector3(0f, 0.5f, -2f), new Vector3(0f, 0.5f, 2f), 0.3f)),
        ["crossed capsules apart"] = (Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.2f), Capsule(new Vector3(0f, 0.5f, -2f), new Vector3(0f, 0.5f, 2f), 0.2f)),
        ["spheres touching"] = (Sphere(Vector3.Zero, 1f), Sphere(new Vector3(0f, 0f, 1.99f), 1f)),
    };

    /// <summary>
    /// The names must match the keys of Cases exactly, as an unknown one throws at the lookup. A
    /// pair added to Cases is not tested until it has a row here.
    /// </summary>
    public static TheoryData<string, bool> Table => new()
    {
        { "boxes sharing a slab", true },
        { "boxes apart", false },
        { "turned box reaching in with its corner", true },
        { "turned box whose corner stops short", false },
        { "sphere on a face", true },
        { "sphere off a face", false },
        { "sphere at a corner", true },
        { "sphere beside a corner", false },
        { "sphere inside a turned box", true },
        { "capsule lying on top", true },
        { "capsule lying above", false },
        { "slanted capsule grazing an edge", true },
        { "slanted capsule passing an edge", false },
        { "capsule through a box", true },
        { "parallel capsules close", true },
        { "parallel capsules apart", false },
        { "crossed capsules", true },
        { "crossed capsules apart", false },
        { "spheres touching", true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Shapes_overlap_exactly_when_they_share_a_point(string name, bool expected)
    {
        (ColliderShape a, ColliderShape b) = Cases[name];

        Assert.Equal(expected, ShapeOverlap.Overlaps(a, b));
        // Asks again with the shapes swapped, since the answer must not depend on which one comes
        // first.
        Assert.Equal(expected, ShapeOverlap.Overlaps(b, a));
    }

    /// <summary>
    /// A negative gap means overlap: 0.4 from the face less the radius 0.5 gives -0.1. A centre
    /// inside the box counts as distance 0, so the result stops at -0.5 however deep it lies. In
    /// the last row the centre is 2.1213 out along the turned box's own axis: less 1 for the face
    /// and 0.5 for the radius leaves 0.6213.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 0f, 0f, 0f, -0.1f)]
    [InlineData(1.3f, 1.3f, 0f, 0f, -0.0757359f)]
    [InlineData(1.3f, 1.3f, 1.3f, 0f, 0.0196152f)]
    [InlineData(0.2f, -0.3f, 0.1f, 0f, -0.5f)]
    [InlineData(1.5f, 1.5f, 0f, 45f, 0.6213203f)]
    public void A_spheres_gap_to_a_box_is_from_its_centre_to_the_nearest_box_point_less_its_radius(float x, float y, float z, float turn, float expected)
    {
        ColliderShape box = Box(Vector3.Zero, turn);

        Assert.Equal(expected, ShapeOverlap.Gap(Sphere(new Vector3(x, y, z), 0.5f), box), 0.0001f);
    }

    [Fact]
    public void Box_colliders_follow_their_objects_centre_scale_and_turn()
    {
        var world = new World();
        var o = new SceneObject(world, "crate");
        o.Transform.Position = new Vector3(10f, 0f, 0f);
        // The negative scale checks that half extents come out positive.
        o.Transform.LocalScale = new Vector3(2f, -1f, 1f);
        o.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        BoxCollider box = o.AddComponent<BoxCollider>(c => c.Center = new Vector3(1f, 0f, 0f));

        ColliderShape shape = box.ComputeShape();

        // The local centre (1, 0, 0) is first scaled to (2, 0, 0), then turned by 90 degrees about
        // Y to (0, 0, -2), then moved by the position to (10, 0, -2).
        Assert.Equal(10f, shape.Center.X, 0.0001f);
        Assert.Equal(-2f, shape.Center.Z, 0.0001f);
        // Half extents stay in the box's own axes, scaled but not turned.
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), shape.HalfExtents);
        // The bounds do follow the turn: the long half extent 1 now lies along z, giving -2 - 1 =
        // -3, and the short one along x, giving 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, shape.Min.X, 0.0001f);
        Assert.Equal(-3f, shape.Min.Z, 0.0001f);
        world.Teardown();
    }

    /// <summary>
    /// The turn is in degrees.
    /// </summary>
    private static ColliderShape Box(Vector3 center, float turnAboutZ = 0f) => ColliderShape.Box(center, MathUtil.FromEuler(0f, 0f, turnAboutZ), Vector3.One);

    /// <summary>
    /// A sphere is a capsule whose two ends coincide, so the sphere cases run on capsule shapes of
    /// zero length.
    /// </summary>
    private static ColliderShape Sphere(Vector3 center, float radius) => ColliderShape.Capsule(center, center, radius);

    private static ColliderShape Capsule(Vector3 a, Vector3 b, float radius) => ColliderShape.Capsule(a, b, radius);
}

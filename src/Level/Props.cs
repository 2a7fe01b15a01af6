using System.Numerics;
using Platform;

namespace Level;

/// <summary>Small helpers that put coloured shapes into the scene.</summary>
internal static class Props
{
    /// <summary>The corner radius most furniture gets, for the soft toy-like look.</summary>
    public const float SOFT_CORNER = 0.12f;

    /// <summary>A shape under <paramref name="parent"/>, its size given by its scale.</summary>
    public static SceneObject Shape(
        Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Material material,
        float cornerRadius = SOFT_CORNER)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.CornerRadius = cornerRadius;
            r.SharedMaterial = material;
        });
        return part;
    }

    /// <summary>A box standing on the floor: <paramref name="baseCentre"/> is the middle of its bottom face.</summary>
    public static SceneObject StandingBox(Transform parent, string name, Vector3 baseCentre, Vector3 size, Material material,
        float cornerRadius = SOFT_CORNER) =>
        Shape(parent, name, PrimitiveShape.Cube, baseCentre + new Vector3(0f, size.Y * 0.5f, 0f), size, material, cornerRadius);

    /// <summary>A standing box that characters cannot walk through.</summary>
    public static SceneObject SolidBox(Transform parent, string name, Vector3 baseCentre, Vector3 size, Material material,
        float cornerRadius = SOFT_CORNER)
    {
        SceneObject box = StandingBox(parent, name, baseCentre, size, material, cornerRadius);
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>An empty root object placed in the scene, to hold the parts of one piece of furniture.</summary>
    public static SceneObject Piece(World world, string name, Vector3 position, float yawDegrees = 0f)
    {
        var piece = new SceneObject(world, name);
        piece.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0f, yawDegrees, 0f));
        return piece;
    }
}

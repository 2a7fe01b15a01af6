using System.Numerics;
using Platform;

namespace Level;

/// <summary>The player's character: a rounded body with a head, a cap and a soft shadow.</summary>
internal static class PlayerBuilder
{
    public const float BODY_HEIGHT = 1.25f;
    public const float BODY_WIDTH = 0.9f;
    public const float HEAD_SIZE = 0.7f;

    public static SceneObject Build(World world, ShopPalette palette)
    {
        // Starts facing the camera, so the first picture shows a face.
        SceneObject player = Props.Piece(world, "Player", ShopLayout.PlayerStart, 180f);
        player.Tag = "Player";
        Transform t = player.Transform;
        var visual = new SceneObject("Visual", t);
        Transform v = visual.Transform;
        Props.Shape(v, "Body", PrimitiveShape.Capsule, new Vector3(0f, BODY_HEIGHT * 0.5f + 0.02f, 0f), new Vector3(BODY_WIDTH, BODY_HEIGHT, BODY_WIDTH * 0.85f), palette.Shirt);
        float headY = BODY_HEIGHT + HEAD_SIZE * 0.42f;
        Props.Shape(v, "Head", PrimitiveShape.Sphere, new Vector3(0f, headY, 0f), new Vector3(HEAD_SIZE), palette.Skin);
        Props.Shape(v, "Cap", PrimitiveShape.Sphere, new Vector3(0f, headY + 0.14f, -0.02f), new Vector3(HEAD_SIZE * 1.04f, HEAD_SIZE * 0.62f, HEAD_SIZE * 1.04f), palette.Cap);
        Props.Shape(v, "Cap Peak", PrimitiveShape.Cylinder, new Vector3(0f, headY + 0.12f, HEAD_SIZE * 0.42f), new Vector3(0.42f, 0.05f, 0.3f), palette.Cap, 0.02f);
        float eyeZ = HEAD_SIZE * 0.47f;
        Props.Shape(v, "Left Eye", PrimitiveShape.Sphere, new Vector3(-0.11f, headY - 0.03f, eyeZ), new Vector3(0.09f, 0.13f, 0.06f), palette.Eyes);
        Props.Shape(v, "Right Eye", PrimitiveShape.Sphere, new Vector3(0.11f, headY - 0.03f, eyeZ), new Vector3(0.09f, 0.13f, 0.06f), palette.Eyes);
        player.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.6f;
            s.Opacity = 0.4f;
        });
        return player;
    }
}

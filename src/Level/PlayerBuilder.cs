using System.Numerics;
using Platform;

namespace Level;

/// <summary>The player's character: a rounded body with a head and a cap, a soft shadow, and joystick-driven movement.</summary>
internal static class PlayerBuilder
{
    public const float BODY_HEIGHT = 1.25f;
    public const float BODY_WIDTH = 0.9f;
    public const float HEAD_SIZE = 0.7f;

    public const float MOVE_SPEED = 5.5f;
    public const float COLLISION_RADIUS = 0.45f;
    public const float COLLISION_HEIGHT = 1.9f;

    public static SceneObject Build(World world, ShopPalette palette, JoystickInputSO input)
    {
        // Starts facing the camera, so the first picture shows a face.
        SceneObject player = Props.Piece(world, "Player", ShopLayout.PlayerStart, 180f);
        player.Tag = "Player";
        Transform model = BuildModel(player.Transform, palette);
        CharacterBody body = player.AddComponent<CharacterBody>(b =>
        {
            b.Radius = COLLISION_RADIUS;
            b.Height = COLLISION_HEIGHT;
            b.Center = new Vector3(0f, COLLISION_HEIGHT * 0.5f, 0f);
        });
        CharacterControllerDirection controller = player.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = MOVE_SPEED;
        });
        player.AddComponent<DirectionalMovementInputProvider>(p =>
        {
            p.Input = input;
            p.Target = controller;
        });
        player.AddComponent<CharacterWalkMotion>(m =>
        {
            m.Controller = controller;
            m.Model = model;
        });
        player.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.6f;
            s.Opacity = 0.4f;
        });
        return player;
    }

    private static Transform BuildModel(Transform player, ShopPalette palette)
    {
        var model = new SceneObject("Model", player);
        Transform v = model.Transform;
        Props.Shape(v, "Body", PrimitiveShape.Capsule, new Vector3(0f, BODY_HEIGHT * 0.5f + 0.02f, 0f), new Vector3(BODY_WIDTH, BODY_HEIGHT, BODY_WIDTH * 0.85f), palette.Shirt);
        float headY = BODY_HEIGHT + HEAD_SIZE * 0.42f;
        Props.Shape(v, "Head", PrimitiveShape.Sphere, new Vector3(0f, headY, 0f), new Vector3(HEAD_SIZE), palette.Skin);
        Props.Shape(v, "Cap", PrimitiveShape.Sphere, new Vector3(0f, headY + 0.14f, -0.02f), new Vector3(HEAD_SIZE * 1.04f, HEAD_SIZE * 0.62f, HEAD_SIZE * 1.04f), palette.Cap);
        Props.Shape(v, "Cap Peak", PrimitiveShape.Cylinder, new Vector3(0f, headY + 0.12f, HEAD_SIZE * 0.42f), new Vector3(0.42f, 0.05f, 0.3f), palette.Cap, 0.02f);
        float eyeZ = HEAD_SIZE * 0.47f;
        Props.Shape(v, "Left Eye", PrimitiveShape.Sphere, new Vector3(-0.11f, headY - 0.03f, eyeZ), new Vector3(0.09f, 0.13f, 0.06f), palette.Eyes);
        Props.Shape(v, "Right Eye", PrimitiveShape.Sphere, new Vector3(0.11f, headY - 0.03f, eyeZ), new Vector3(0.09f, 0.13f, 0.06f), palette.Eyes);
        return v;
    }
}

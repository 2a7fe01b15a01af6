using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// The player's character: the shop's walking character in the player's colours, a soft shadow, joystick-driven
/// movement, a tap on the floor that walks it there around the furniture, the sway of what it carries, and its footsteps.
/// </summary>
internal static class PlayerBuilder
{
    public const float MOVE_SPEED = 5.5f;
    public const float COLLISION_RADIUS = 0.45f;
    public const float COLLISION_HEIGHT = 1.9f;

    public static SceneObject Build(World world, ShopPalette palette, CharacterBuilder characters, JoystickInputSO input)
    {
        // Starts facing the camera, so the first picture shows a face.
        SceneObject player = Props.Piece(world, "Player", ShopLayout.PlayerStart, 180f);
        player.Tag = "Player";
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
        DirectionalMovementInputProvider joystick = player.AddComponent<DirectionalMovementInputProvider>(p =>
        {
            p.Input = input;
            p.Target = controller;
        });
        NavigationPathSteering steering = player.AddComponent<NavigationPathSteering>(s =>
        {
            s.Controller = controller;
            s.Joystick = joystick;
            s.Radius = COLLISION_RADIUS;
        });
        player.AddComponent<GroundClickDestinationProvider>(p => p.Target = steering);
        characters.Build(player, new CharacterLook(palette.Shirt, palette.Trousers, palette.Skin, palette.Eyes, Cap: palette.Cap));
        player.AddComponent<CharacterMoveIntensityTracker>();
        player.AddComponent<FootstepAudio>(f =>
        {
            f.StepObserver = player.GetComponent<CharacterStepObserver>();
            f.AudioId = FeedbackIds.FOOTSTEP_SOUND;
        });
        player.AddComponent<BlobShadow>(s =>
        {
            s.Radius = 0.6f;
            s.Opacity = 0.4f;
        });
        return player;
    }
}

using System.Numerics;
using Platform;

namespace Level;

/// <summary>Light, sky and cameras of the gameplay scene.</summary>
internal static class StageBuilder
{
    public static void BuildLightAndSky(World world)
    {
        RenderScene rendering = world.Rendering;
        rendering.BackgroundColor = Color.FromHex(0xA9DDF3);
        rendering.AmbientSkyColor = new Color(0.5f, 0.52f, 0.6f);
        rendering.AmbientGroundColor = new Color(0.42f, 0.38f, 0.37f);
        var sun = new SceneObject(world, "Sun");
        sun.Transform.Forward = Vector3.Normalize(ShopLayout.SunDirection);
        sun.AddComponent<DirectionalLight>(light =>
        {
            light.Color = Color.FromHex(0xFFF1DC);
            light.Intensity = 0.62f;
        });
    }

    /// <summary>The main camera with its rig, following the player; returns the main camera.</summary>
    public static SceneObject BuildCameras(World world, Transform player)
    {
        var main = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>(camera => camera.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW);
        main.AddComponent<CameraRig>();

        // The view keeps one fixed angle and only travels with the player, so the stick's up is always
        // straight up the screen; the camera stands back from a point just ahead of the player.
        Quaternion rotation = MathUtil.FromEuler(ShopLayout.CAMERA_PITCH, 0f, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 offset = ShopLayout.CameraAimOffset - forward * ShopLayout.CAMERA_DISTANCE;
        var playerCamera = new SceneObject(world, "Player Camera");
        playerCamera.Transform.Rotation = rotation;
        playerCamera.AddComponent<VirtualCamera>(camera =>
        {
            camera.Priority = 10;
            camera.Follow = player;
            camera.FollowOffset = offset;
            camera.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW;
            camera.FollowDamping = 0.12f;
        });
        return main;
    }
}

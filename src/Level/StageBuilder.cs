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

    public static void BuildCameras(World world, Transform player)
    {
        var main = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>(camera => camera.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW);
        main.AddComponent<CameraRig>();

        float pitch = ShopLayout.CAMERA_PITCH * MathUtil.DEG_TO_RAD;
        var offset = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * ShopLayout.CAMERA_DISTANCE;
        new SceneObject(world, "Player Camera").AddComponent<VirtualCamera>(camera =>
        {
            camera.Priority = 10;
            camera.Follow = player;
            camera.LookAt = player;
            camera.FollowOffset = offset;
            camera.TrackedObjectOffset = ShopLayout.CameraAimOffset;
            camera.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW;
            camera.FollowDamping = 0.12f;
        });
    }
}

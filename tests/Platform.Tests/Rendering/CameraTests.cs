/*
 * Checks that Camera converts between screen and world space consistently, and that the world
 * reports the right main camera. Each test places a camera through NewCamera and projects points
 * or casts rays on a 1280 by 720 screen. The screen size is passed with each call. AssertClose
 * also serves the camera rig tests.
 */
using System.Numerics;

namespace Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private const float WIDTH = 1280f;
    private const float HEIGHT = 720f;
    private readonly World _world = new();

    public void Dispose() => _world.Teardown();

    [Fact]
    public void The_screen_centre_looks_along_the_cameras_forward_axis()
    {
        Camera camera = NewCamera(new Vector3(0f, 10f, -10f), MathUtil.FromEuler(50f, 30f, 0f));
        Ray ray = camera.ScreenPointToRay(new Vector2(WIDTH / 2f, HEIGHT / 2f), WIDTH, HEIGHT);
        AssertClose(camera.Transform.Forward, ray.Direction);
        // The ray starts on the near plane, not at the camera's position.
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.NearClip, ray.Origin);
    }

    [Fact]
    public void Right_and_up_on_the_screen_are_right_and_up_in_the_world()
    {
        Camera camera = NewCamera(Vector3.Zero, Quaternion.Identity);
        Vector3 right = camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f), WIDTH, HEIGHT);
        Vector3 up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f), WIDTH, HEIGHT);
        Assert.True(right.X > WIDTH / 2f);
        // Screen Y grows downwards, so a point above the axis lands at a smaller Y than the
        // centre.
        Assert.True(up.Y < HEIGHT / 2f);
        // Z carries the depth along the view axis: 10 for a point ten units ahead, and negative
        // for one behind the camera.
        Assert.Equal(10f, right.Z, 4);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f), WIDTH, HEIGHT).Z < 0f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(200f, 600f)]
    [InlineData(1000f, 100f)]
    public void A_screen_point_and_the_world_point_on_its_ray_map_back_to_each_other(float x, float y)
    {
        Camera camera = NewCamera(new Vector3(1f, 8f, -6f), MathUtil.FromEuler(50f, -20f, 0f));
        camera.FieldOfView = 45f;
        Ray ray = camera.ScreenPointToRay(new Vector2(x, y), WIDTH, HEIGHT);
        // Every point on a pixel's ray projects to that pixel, so the distance of 12 is arbitrary
        // as long as it lies in front of the camera.
        Vector3 screen = camera.WorldToScreenPoint(ray.GetPoint(12f), WIDTH, HEIGHT);
        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
    }

    [Fact]
    public void The_heading_is_the_world_yaw_and_the_first_running_camera_is_main()
    {
        Camera camera = NewCamera(Vector3.Zero, MathUtil.FromEuler(50f, 90f, 0f));
        Assert.Equal(90f, camera.Heading, 3);
        Assert.Same(camera, _world.Cameras.Main);
        camera.Enabled = false;
        Assert.Null(_world.Cameras.Main);
    }

    private Camera NewCamera(Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(_world, "Main Camera");
        o.Transform.SetPositionAndRotation(position, rotation);
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares by distance between the points, so the tolerance bounds the combined error of all
    /// three axes.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

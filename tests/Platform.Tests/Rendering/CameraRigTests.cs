/*
 * Drives a CameraRig through world steps and checks where it places the main camera as virtual
 * cameras come, go and change priority. The constructor builds a camera object carrying the rig,
 * plus a player object that virtual cameras follow and look at. Tests add virtual cameras, step
 * the world, then compare the rig's transform with a hand-computed pose. Because a blend lasts 1 s
 * and a step 0.1 s, ten steps complete a blend.
 */
using System.Numerics;

namespace Platform.Tests.Rendering;

public sealed class CameraRigTests : IDisposable
{
    private const float STEP = 0.1f;
    private readonly World _world = new();
    private readonly CameraRig _rig;
    private readonly Transform _player;

    public CameraRigTests()
    {
        var main = new SceneObject(_world, "Main Camera");
        main.Transform.Position = new Vector3(0f, 50f, 0f);
        main.AddComponent<Camera>();
        _rig = main.AddComponent<CameraRig>(r => r.BlendTime = 1f);
        _player = new SceneObject(_world, "Player").Transform;
    }

    public void Dispose() => _world.Teardown();

    [Fact]
    public void The_first_live_camera_is_cut_to_and_follows_its_target_with_its_offsets()
    {
        VirtualCamera follow = NewVirtualCamera("Follow", 10, new Vector3(0f, 8f, -6f));
        _player.Position = new Vector3(2f, 0f, 3f);
        _world.Step(STEP);

        // Player (2, 0, 3) plus follow offset (0, 8, -6) gives (2, 8, -3). One step is enough
        // because the first live camera is cut to, not blended.
        Vector3 expected = new(2f, 8f, -3f);
        CameraTests.AssertClose(expected, _rig.Transform.Position);
        // The aim point is the player raised by the tracked offset of one unit, so the view
        // direction runs from the camera to that point.
        CameraTests.AssertClose(Vector3.Normalize(_player.Position + new Vector3(0f, 1f, 0f) - expected), _rig.Transform.Forward);
        Assert.Same(follow, _rig.LiveCamera);
        Assert.False(_rig.IsBlending);
    }

    [Fact]
    public void A_higher_priority_camera_is_blended_to_with_an_ease_and_the_lower_one_comes_back_after()
    {
        NewVirtualCamera("Follow", 10, new Vector3(0f, 8f, -6f));
        _world.Step(STEP);
        Vector3 start = _rig.Transform.Position;

        VirtualCamera attention = NewVirtualCamera("Attention", 20, new Vector3(0f, 10f, -10f));
        // Without targets the camera keeps the pose set by hand below, which gives the blend a
        // fixed end point.
        attention.Follow = null;
        attention.LookAt = null;
        attention.Transform.SetPositionAndRotation(new Vector3(10f, 10f, 0f), Quaternion.Identity);
        _world.Step(5, STEP);

        // Five steps of 0.1 s are half of the 1 s blend, so the eased weight is Ease(0.5).
        // LiveCamera already names the incoming camera while the blend still runs.
        Vector3 halfway = Vector3.Lerp(start, attention.Transform.Position, CameraRig.Ease(0.5f));
        CameraTests.AssertClose(halfway, _rig.Transform.Position, 1e-3f);
        Assert.True(_rig.IsBlending);
        Assert.Same(attention, _rig.LiveCamera);
        Assert.True(attention.IsLive);

        _world.Step(5, STEP);
        CameraTests.AssertClose(attention.Transform.Position, _rig.Transform.Position);
        Assert.False(_rig.IsBlending);

        // Switching off the camera with priority 20 leaves the one with priority 10 as the best,
        // and ten more steps blend back to it.
        attention.SceneObject.SetActive(false);
        _world.Step(10, STEP);
        CameraTests.AssertClose(start, _rig.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Among_equal_priorities_the_latest_switched_on_is_shown()
    {
        VirtualCamera first = NewVirtualCamera("A", 10, Vector3.UnitY);
        VirtualCamera second = NewVirtualCamera("B", 10, Vector3.UnitX);
        Assert.Same(second, _world.Cameras.ActiveVirtualCamera);

        // Switching an object off and on again makes its camera the latest, so it wins the tie it
        // had lost.
        first.SceneObject.SetActive(false);
        first.SceneObject.SetActive(true);
        Assert.Same(first, _world.Cameras.ActiveVirtualCamera);

        second.Priority = 11;
        Assert.Same(second, _world.Cameras.ActiveVirtualCamera);
    }

    [Fact]
    public void With_no_virtual_camera_left_the_rig_returns_to_the_default_view_and_lets_go()
    {
        // The pose is read before any virtual camera exists, since the rig must later return to
        // exactly this default.
        Vector3 own = _rig.Transform.Position;
        _world.Step(STEP);
        VirtualCamera view = NewVirtualCamera("View", 10, new Vector3(0f, 5f, -5f));
        _world.Step(20, STEP);
        Assert.NotEqual(own, _rig.Transform.Position);

        view.Enabled = false;
        _world.Step(20, STEP);
        CameraTests.AssertClose(own, _rig.Transform.Position);
        Assert.Equal(own, _rig.DefaultPose.Position);

        // Once the blend back has ended, the rig must stop writing its transform, or this hand-set
        // position would be overwritten by the next step.
        _rig.Transform.Position = new Vector3(7f, 7f, 7f);
        _world.Step(STEP);
        Assert.Equal(new Vector3(7f, 7f, 7f), _rig.Transform.Position);
    }

    [Fact]
    public void Placing_the_cameras_allocates_nothing()
    {
        NewVirtualCamera("Follow", 10, new Vector3(0f, 8f, -6f)).FollowDamping = 0.2f;
        VirtualCamera attention = NewVirtualCamera("Attention", 5, new Vector3(0f, 10f, -10f));
        // Warm-up steps let first-use allocations happen before counting begins.
        _world.Step(10, STEP);
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 400; i++)
        {
            _player.Position = new Vector3(MathF.Sin(i * 0.05f), 0f, i * 0.01f);
            // Priority flips between 5 and 50 around the other camera's 10 every 50 steps. That is
            // 5 s per phase, so each 1 s blend also finishes inside the measured loop.
            attention.Priority = i % 100 < 50 ? 5 : 50;
            _world.Step(STEP);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    private VirtualCamera NewVirtualCamera(string name, int priority, Vector3 followOffset) =>
        new SceneObject(_world, name).AddComponent<VirtualCamera>(c =>
        {
            c.Priority = priority;
            c.Follow = _player;
            c.LookAt = _player;
            c.FollowOffset = followOffset;
            c.TrackedObjectOffset = new Vector3(0f, 1f, 0f);
        });
}

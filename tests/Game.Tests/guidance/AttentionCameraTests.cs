/*
 * Checks the camera that turns the view to a requested target for a set time and then returns it
 * to the player. The constructor builds a rig, a player view, two attention views and an input
 * blocker. Tests enqueue requests through the static AttentionCamera call, step the world frame by
 * frame, and look at which view is active, where the rig stands and whether input is on. Begin,
 * end and focus callbacks write time-stamped lines to _events, so their order and spacing can be
 * checked afterwards.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.Guidance;

public sealed class AttentionCameraTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _events = new();
    private readonly AttentionCamera _camera;
    private readonly VirtualCamera _first;
    private readonly VirtualCamera _second;
    private readonly VirtualCamera _playerView;
    private readonly CameraRig _rig;
    private readonly SceneObject _input;
    private readonly Component _floorTap;

    public AttentionCameraTests()
    {
        SceneObject main = _t.Object("main camera");
        main.AddComponent<Camera>();
        // Changing views takes half a second, and the tests' waiting times are chosen around that.
        _rig = main.AddComponent<CameraRig>(r => r.BlendTime = 0.5f);
        _playerView = _t.Add<VirtualCamera>("player view", v => v.Priority = 10);
        // The same offset from the origin as FollowOffset in Settings has from its target, so the
        // view moves by exactly the target's position.
        _playerView.Transform.Position = new Vector3(0f, 10f, -10f);
        _first = View("attention 1");
        _second = View("attention 2");
        _camera = _t.Add<AttentionCamera>("attention", a =>
        {
            a.Camera1 = _first;
            a.Camera2 = _second;
        });
        // Each entry is a word, a space and the time, such as "end 2.02". The tests cut off the
        // word and parse the rest.
        _camera.OnAttentionBegin.Add(() => _events.Add("begin " + Second));
        _camera.OnAttentionEnd.Add(() => _events.Add("end " + Second));
        _input = _t.Object("joystick");
        _floorTap = _t.Add<Marker>("player");
        // The blocker is given both kinds of input: an object that is switched off as a whole, and
        // a single component on an object that belongs to the player.
        _t.Add<AttentionCameraInputBlocker>("blocker", b =>
        {
            b.InputObject = _input;
            b.InputComponents.Add(_floorTap);
        });
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The invariant culture keeps the decimal point, which the float.Parse calls in the tests rely
    /// on.
    /// </summary>
    private string Second => _t.Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private VirtualCamera View(string name)
    {
        // 20 outranks the player view's 10, so an attention view takes over once it is active. It
        // therefore has to start inactive.
        VirtualCamera view = _t.Add<VirtualCamera>(name, v => v.Priority = 20);
        view.SceneObject.SetActive(false);
        return view;
    }

    private Transform Place(string name, Vector3 position)
    {
        SceneObject o = _t.Object(name);
        o.Transform.Position = position;
        return o.Transform;
    }

    private static AttentionCameraSettings Settings(Transform? target, float time = 2f) =>
        new() { TargetTransform = target, AttentionTime = time, FollowOffset = new Vector3(0f, 10f, -10f) };

    [Fact]
    public void One_request_blocks_input_flies_to_the_target_stays_its_time_then_gives_the_view_and_input_back()
    {
        Transform target = Place("zone", new Vector3(30f, 0f, 0f));
        int focused = 0;
        AttentionCamera.EnqueueAttentionTarget(Settings(target), () => focused++);
        float start = _t.Time.Time;
        var inputWhileFlying = new List<bool>();
        var tapWhileFlying = new List<bool>();
        var attention = new List<bool>();
        bool sawBlend = false;
        // The frames must cover the two seconds of attention and the half-second blend back,
        // because the checks after the loop expect the rig to be at rest on the player view.
        for (int frame = 0; frame < 240; frame++)
        {
            _t.Step();
            inputWhileFlying.Add(_input.ActiveSelf);
            tapWhileFlying.Add(_floorTap.Enabled && _floorTap.SceneObject.ActiveSelf);
            // An attention view that is still active counts as attention too, so input may not
            // return while one is showing.
            attention.Add(AttentionCamera.HasAttention || _first.SceneObject.ActiveSelf || _second.SceneObject.ActiveSelf);
            // Once true this stays true. It asks for one frame in which the rig was blending and
            // its live camera was not the player view.
            sawBlend |= _rig.IsBlending && _rig.LiveCamera is not null && _rig.LiveCamera != _playerView;
        }

        Assert.Equal(1, focused);
        Assert.True(sawBlend);
        // Compared frame by frame: input has to be on in exactly those frames that have no
        // attention, with no frame of delay at either end.
        Assert.Equal(attention.Select(a => !a), inputWhileFlying);
        Assert.Equal(inputWhileFlying, tapWhileFlying);
        Assert.Equal(2, _events.Count);
        // [4..] drops "end " and leaves the time. The attention must end two seconds after the
        // request, to one decimal.
        Assert.Equal(2f, float.Parse(_events[1][4..], System.Globalization.CultureInfo.InvariantCulture) - start, 1);
        Assert.Same(_playerView, _rig.LiveCamera);
        Assert.False(_rig.IsBlending);
        Assert.True(Vector3.Distance(_playerView.Transform.Position, _rig.Transform.Position) < 1e-4f);
        Assert.True(_input.ActiveSelf);
    }

    [Fact]
    public void While_a_target_is_shown_the_main_camera_blends_toward_it_and_then_holds_the_view_from_its_offset()
    {
        Transform target = Place("zone", new Vector3(30f, 0f, 0f));
        AttentionCamera.EnqueueAttentionTarget(Settings(target), null);
        // Half of the 0.5 second blend, so the rig should be well between the player's X of 0 and
        // the target's X of 30.
        _t.RunFor(0.25f);
        Vector3 midway = _rig.Transform.Position;
        _t.RunFor(1f);

        Assert.True(midway.X > 1f && midway.X < 29f);
        // The target (30, 0, 0) plus the offset (0, 10, -10).
        Assert.True(Vector3.Distance(new Vector3(30f, 10f, -10f), _rig.Transform.Position) < 1e-3f);
        Assert.True(AttentionCamera.HasAttention);
    }

    [Fact]
    public void Two_requests_show_one_after_the_other_on_the_two_cameras_without_ending_between()
    {
        AttentionCamera.EnqueueAttentionTarget(Settings(Place("a", new Vector3(10f, 0f, 0f)), 1f), () => _events.Add("a " + Second));
        AttentionCamera.EnqueueAttentionTarget(Settings(Place("b", new Vector3(-10f, 0f, 0f)), 1f), () => _events.Add("b " + Second));
        VirtualCamera? firstShown = null;
        VirtualCamera? secondShown = null;
        for (int frame = 0; frame < 180; frame++)
        {
            _t.Step();
            // Null when neither view is active, so frames without attention are left out of the
            // comparison below.
            VirtualCamera? shown = _first.SceneObject.ActiveSelf ? _first : _second.SceneObject.ActiveSelf ? _second : null;
            if (shown is not null && firstShown is null)
            {
                firstShown = shown;
            }
            else if (shown is not null && shown != firstShown)
            {
                // Keeps the first view that differs from the one shown first. Which of the two
                // cameras starts is left open; the test only needs them to alternate.
                secondShown ??= shown;
            }
        }

        // Exactly begin, a, b, end: a second begin or an end between the two requests would make
        // the count larger.
        Assert.Equal(4, _events.Count);
        Assert.StartsWith("begin", _events[0]);
        Assert.StartsWith("a", _events[1]);
        Assert.StartsWith("b", _events[2]);
        Assert.StartsWith("end", _events[3]);
        // [2..] drops "a " or "b ". The second target gets the focus one second after the first,
        // which is the first one's attention time.
        Assert.Equal(1f, float.Parse(_events[2][2..], System.Globalization.CultureInfo.InvariantCulture)
            - float.Parse(_events[1][2..], System.Globalization.CultureInfo.InvariantCulture), 1);
        Assert.NotNull(secondShown);
        Assert.NotSame(firstShown, secondShown);
    }

    [Fact]
    public void A_request_without_settings_is_skipped_and_one_without_a_target_still_holds_the_view_for_its_time()
    {
        // The callback is dropped together with the request, so nothing is recorded and input
        // stays on.
        AttentionCamera.EnqueueAttentionTarget(null, () => _events.Add("skipped"));
        _t.Step();
        Assert.False(AttentionCamera.HasAttention);
        Assert.Empty(_events);

        // With no target there is nothing to fly to, but the time still runs and input is blocked
        // meanwhile.
        AttentionCamera.EnqueueAttentionTarget(Settings(null, 0.5f), null);
        _t.Step();
        Assert.True(AttentionCamera.HasAttention);
        Assert.False(_input.ActiveSelf);
        _t.RunFor(0.6f);

        Assert.False(AttentionCamera.HasAttention);
        Assert.True(_input.ActiveSelf);
        // One begin and one end. The skipped request has still added nothing.
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void A_time_of_zero_ends_the_attention_in_the_next_frame()
    {
        AttentionCamera.EnqueueAttentionTarget(Settings(Place("a", Vector3.One), 0f), null);
        _t.Step();
        // Even a time of zero shows for one frame, because the end is handled in the step after
        // the begin.
        Assert.True(AttentionCamera.HasAttention);

        _t.Step();

        Assert.False(AttentionCamera.HasAttention);
        Assert.True(_input.ActiveSelf);
        Assert.False(_first.SceneObject.ActiveSelf || _second.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Has no behaviour of its own, so the blocker's effect on its Enabled flag is the only thing
    /// the test sees.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}

/*
 * Boots the real level with a scripted input device and checks how characters move: the swing of
 * the limbs, the lean of a carried stack, walking to a clicked point and the walk of a measuring
 * crowd. The constructor loads the boot scene and finds the player. The tests then hold keys or
 * click, step the world at 60 frames per second and read transforms through Part and Swing. World
 * and storage folder belong to one test and are removed in Dispose.
 */
using System.Numerics;
using Platform;

namespace Level.Tests.Play;

public sealed class CharacterWalkTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-walk-").FullName;
    private readonly World _world = new();
    private readonly ScriptedInputBackend _device;
    private readonly SceneObject _player;

    public CharacterWalkTests()
    {
        // The storage root is set before the scene loads, so that the level starts from this
        // test's empty folder and not from another run's saves.
        _world.Storage.Root = _folder;
        _device = ScriptedInputBackend.AttachTo(_world);
        LevelBootstrap.Register(_world);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        // The player is looked up only after these frames, once the boot scene has had time to
        // build the level.
        _world.Step(2, STEP);
        _player = _world.FindObject("Player")!;
    }

    public void Dispose()
    {
        // The world goes down before its storage folder is deleted, so it does not lose the folder
        // while still running.
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Walks down from the player one child name at a time along a path separated by slashes. A
    /// name that is not found ends in a null reference, which fails the test.
    /// </summary>
    private Transform Part(string path)
    {
        Transform t = _player.Transform;
        foreach (string name in path.Split('/'))
        {
            t = t.Find(name)!;
        }
        return t;
    }

    /// <summary>The swing of a limb about its joint, in degrees, forward negative.</summary>
    private float Swing(string path)
    {
        float x = MathUtil.ToEuler(Part(path).LocalRotation).X;
        // Angles above 180 are turned into negative ones, so 350 degrees becomes -10 and swings to
        // either side can be compared by sign.
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void A_walking_player_swings_legs_and_arms_opposite_each_other_steps_left_and_right_and_stands_still_at_rest()
    {
        var steps = new List<string>();
        CharacterStepObserver observer = _player.GetComponent<CharacterStepObserver>()!;
        observer.OnLeftStep += () => steps.Add("left");
        observer.OnRightStep += () => steps.Add("right");
        _world.Step(10, STEP);
        Assert.Empty(steps);
        Assert.Equal(0f, Swing(CharacterWalkAnimation.LEFT_LEG), 3);

        _device.Hold(Key.D);
        float widestLeg = 0f;
        for (int i = 0; i < 60; i++)
        {
            _world.Step(STEP);
            float left = Swing(CharacterWalkAnimation.LEFT_LEG);
            Assert.Equal(-left, Swing(CharacterWalkAnimation.RIGHT_LEG), 2);
            // Near the middle of the swing the sign can flip on tiny differences, so arm and leg
            // are compared only beyond one degree.
            if (MathF.Abs(left) > 1f)
            {
                Assert.Equal(-MathF.Sign(left), MathF.Sign(Swing(CharacterWalkAnimation.LEFT_ARM)));
            }
            widestLeg = MathF.Max(widestLeg, MathF.Abs(left));
        }

        Assert.InRange(widestLeg, 30f, 38.5f);
        Assert.True(Part(CharacterWalkAnimation.MODEL).LocalPosition.Y >= 0f);
        // One second at 5.5 units per second over strides of 1.5: between seven and eight foot-falls, in turn.
        Assert.InRange(steps.Count, 7, 8);
        Assert.Equal("left", steps[0]);
        Assert.All(steps.Select((s, i) => (s, i)), p => Assert.Equal(p.i % 2 == 0 ? "left" : "right", p.s));

        _device.Release(Key.D);
        // The limbs get ten frames to settle. The count is taken after them, so a last foot-fall
        // while stopping is allowed but none later.
        _world.Step(10, STEP);
        int stepsWhenStopped = steps.Count;
        _world.Step(30, STEP);
        Assert.Equal(stepsWhenStopped, steps.Count);
        Assert.Equal(0f, Swing(CharacterWalkAnimation.LEFT_ARM), 3);
        Assert.Equal(0f, Part(CharacterWalkAnimation.MODEL).LocalPosition.Y, 3);
    }

    [Fact]
    public void A_stack_the_player_carries_leans_back_while_running_and_sways_after_a_stop()
    {
        // The player's own hands, as the level builds them, filled to their capacity.
        ItemStack stack = Part("Carried Items").SceneObject.GetComponent<ItemStack>()!;
        var items = new List<ItemObject>();
        for (int i = 0; i < stack.Capacity; i++)
        {
            var item = new SceneObject(_world, "Bag " + i);
            items.Add(item.AddComponent<ItemObject>(b => b.ModelParent = item.Transform));
        }
        stack.InitializeWithObjects(items);
        Transform top = items[^1].Transform;
        _world.Step(STEP);
        Assert.Equal(0f, top.LocalPosition.Z, 4);

        _device.Hold(Key.W);
        _world.Step(60, STEP);
        float runningLean = top.LocalPosition.Z;
        // Negative Z is behind the player, so the top of the column has to trail by between 0.2
        // and 1 unit.
        Assert.InRange(runningLean, -1f, -0.2f);
        // With the top at -0.4, for example, the lowest item must be nearer to the centre than
        // -0.1.
        Assert.True(items[0].Transform.LocalPosition.Z > runningLean / 4f, "the foot of the column leans least");

        _device.Release(Key.W);
        var depths = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _world.Step(STEP);
            depths.Add(top.LocalPosition.Z);
        }
        // Both values are negative: from a lean of -0.5, some frame after the release must lie
        // below -0.45. The next check needs a swing past the centre to the front, and the ten
        // seconds after it must bring the stack to rest.
        Assert.Contains(depths, z => z < runningLean * 0.9f);
        Assert.Contains(depths, z => z > 0.1f);
        _world.Step(600, STEP);
        Assert.Equal(0f, top.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_click_on_the_floor_walks_the_player_there_around_the_reception_desk_and_a_push_of_the_stick_takes_over()
    {
        // A few steps south, so the floor behind the desk is on the screen; the straight way there runs through the desk.
        _device.Hold(Key.S);
        _world.Step(20, STEP);
        _device.Release(Key.S);
        _world.Step(60, STEP);
        var target = new Vector3(ShopLayout.ReceptionDeskPosition.X, 0f, -7.45f);
        Camera camera = _world.Cameras.Main!;
        Vector3 screen = camera.WorldToScreenPoint(target, InputFrame.DEFAULT_SCREEN_WIDTH, InputFrame.DEFAULT_SCREEN_HEIGHT);
        // A click only reaches a target that is on the screen, so this catches a camera change
        // before it shows up as a walking fault.
        Assert.InRange(screen.Y, 0f, InputFrame.DEFAULT_SCREEN_HEIGHT);
        CharacterBody body = _player.GetComponent<CharacterBody>()!;
        NavigationPathSteering steering = _player.GetComponent<NavigationPathSteering>()!;

        _device.Click(screen.X, screen.Y);
        // Two frames, because a click is down in one and up in the next.
        _world.Step(2, STEP);
        Assert.True(steering.IsWalking);
        // At most 600 frames, or ten seconds, so a player who never arrives fails the distance
        // check and does not hang the test.
        for (int i = 0; i < 600 && steering.IsWalking; i++)
        {
            _world.Step(STEP);
            // Checked in each frame of the walk, since a player who slides along the desk could
            // still arrive. Only the side flag counts, so touching the floor is allowed.
            Assert.True((body.CollisionFlags & CollisionFlags.Sides) == 0, $"the player bumped into something at {_player.Transform.Position}");
        }

        Vector3 at = _player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(at.X, at.Z)) < 0.3f, $"stopped at {at}");

        // A second click starts a new walk, so that there is one under way for the held key to
        // interrupt.
        _device.Click(640f, 200f);
        _world.Step(2, STEP);
        Assert.True(steering.IsWalking);
        _device.Hold(Key.A);
        _world.Step(30, STEP);
        Assert.False(steering.IsWalking);
        Assert.True(_player.Transform.Position.X < at.X - 1f, "the stick walks the player west");
    }

    [Fact]
    public void The_measuring_crowd_walks_with_the_level_s_walk_as_its_tweens_carry_it_and_logs_nothing()
    {
        // The error count may already be above zero, so the test compares it with this starting
        // value.
        int errors = Log.ErrorCount;
        Transform crowd = CharacterCrowd.Add(_world, _player.Transform.Position, 3);
        float widestLeg = 0f;
        for (int i = 0; i < 40; i++)
        {
            _world.Step(STEP);
            foreach (Transform character in crowd.Children)
            {
                // Swing reads only the player's own limbs, so the same path is followed here from
                // each character of the crowd.
                Transform leg = character;
                foreach (string name in CharacterWalkAnimation.LEFT_LEG.Split('/'))
                {
                    leg = leg.Find(name)!;
                }
                float x = MathUtil.ToEuler(leg.LocalRotation).X;
                widestLeg = MathF.Max(widestLeg, MathF.Abs(x > 180f ? x - 360f : x));
            }
        }

        Assert.Equal(errors, Log.ErrorCount);
        // The widest swing over all characters and frames has to pass 5 degrees, which tells a
        // walk from a crowd that is carried along with stiff legs.
        Assert.True(widestLeg > 5f, $"the crowd's legs swing (widest {widestLeg:0.0} degrees)");
    }
}

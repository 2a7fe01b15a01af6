/*
 * Drives a character through single calls of Move and checks where it ends, whether it is grounded
 * and which collision flags come back. The world, the physics and the helpers that create boxes
 * and characters come from the fixture. Expected stopping points follow from geometry: the
 * obstacle's near face minus the character's radius, which is 0.5 unless a test sets it. Solids
 * whose transform changes after creation need a sync or a step before a move meets them at the new
 * place, and several tests depend on that order.
 */
using System.Numerics;

namespace Platform.Tests.Physics;

public class CharacterBodyTests : PhysicsFixture
{
    public enum Obstacle
    {
        Box,
        Sphere,
        Capsule,
        OtherCharacter,
    }

    [Theory]
    [InlineData(Obstacle.Box, 1.5f)]
    [InlineData(Obstacle.Sphere, 1.5f)]
    [InlineData(Obstacle.Capsule, 1.5f)]
    [InlineData(Obstacle.OtherCharacter, 2f)]
    public void A_character_pushed_into_a_solid_stops_at_its_surface(Obstacle obstacle, float expectedX)
    {
        // The box, sphere and capsule each reach 1 from x = 3, so their surface is at 2 and the
        // centre stops at 1.5. Another character reaches only 0.5, which gives 2.
        PlaceObstacle(obstacle, new Vector3(3f, 0f, 0f));
        CharacterBody body = Character("player", Vector3.Zero);

        CollisionFlags flags = body.Move(new Vector3(10f, 0f, 0f));

        Assert.Equal(expectedX, body.Transform.Position.X, 0.01f);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // The push is level, so contact must not lift the character, not even against the round
        // shapes.
        Assert.Equal(0f, body.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_turned_box_blocks_along_its_face()
    {
        BoxCollider box = Box("box", new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
        // The box was turned after it was created, so its new pose has to be passed to the physics
        // before the move.
        Physics.SyncTransforms();
        CharacterBody body = Character("player", Vector3.Zero);

        body.Move(new Vector3(4f, 0f, 4f));

        // Turned by 45 degrees, the box shows a flat face to the diagonal. That face is 1 from the
        // centre, plus the radius of 0.5 makes 1.5; an unturned box would meet the character with
        // its corner, about 1.41 from the centre.
        float distanceFromCentre = Vector2.Distance(new Vector2(3f, 3f), new Vector2(body.Transform.Position.X, body.Transform.Position.Z));
        Assert.Equal(1.5f, distanceFromCentre, 0.01f);
    }

    [Fact]
    public void Pushed_diagonally_into_a_wall_it_slides_along_it()
    {
        Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 20f));
        CharacterBody body = Character("player", Vector3.Zero);

        body.Move(new Vector3(3f, 0f, 3f));

        // The wall's face is at x = 2, so x stops at 1.5 while the z part of the push is kept
        // almost whole.
        Assert.Equal(1.5f, body.Transform.Position.X, 0.01f);
        Assert.InRange(body.Transform.Position.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void A_thin_wall_holds_against_a_long_move()
    {
        Box("wall", new Vector3(2f, 1f, 0f), new Vector3(0.1f, 2f, 4f));
        CharacterBody body = Character("player", Vector3.Zero);

        body.Move(new Vector3(50f, 0f, 0f));

        Assert.True(body.Transform.Position.X < 2f);
    }

    [Theory]
    [InlineData(200f, 0.5f, 0.1f)]
    [InlineData(5000f, 0.5f, 0.01f)]
    [InlineData(3f, 0.01f, 0.001f)]
    [InlineData(10f, 0.05f, 0.02f)]
    public void A_thin_wall_stops_a_move_of_any_length_at_its_face(float move, float radius, float thickness)
    {
        Box("wall", new Vector3(2f, 1f, 0f), new Vector3(thickness, 2f, 4f));
        CharacterBody body = Character("player", Vector3.Zero);
        body.Radius = radius;

        body.Move(new Vector3(move, 0f, 0f));

        // Half the thickness and the radius come off the wall's centre: 2 - 0.05 - 0.5 = 1.45 in
        // the first case, 2 - 0.0005 - 0.01 = 1.9895 in the third. Every move is longer than the
        // way to the wall, so a result beyond 2 would mean it was jumped over.
        Assert.Equal(2f - thickness * 0.5f - radius, body.Transform.Position.X, 0.005f);
    }

    [Fact]
    public void A_long_move_goes_the_whole_way_in_the_open_and_meets_a_wall_far_down_its_path()
    {
        Box("far wall", new Vector3(400f, 1f, 0f), new Vector3(0.1f, 2f, 4f));
        CharacterBody body = Character("player", Vector3.Zero);

        // The wall spans only z from -2 to 2 at x = 400, so this direction is open and the full
        // length must be covered.
        body.Move(new Vector3(0f, 0f, 1000f));
        Assert.Equal(1000f, body.Transform.Position.Z, 0.01f);

        body.Transform.Position = Vector3.Zero;
        body.Move(new Vector3(1000f, 0f, 0f));
        // The wall's centre at 400 less 0.05 for half its thickness and 0.5 for the radius.
        Assert.Equal(399.45f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_long_diagonal_push_slides_the_whole_way_along_a_wall()
    {
        Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 2f, 400f));
        CharacterBody body = Character("player", Vector3.Zero);

        body.Move(new Vector3(100f, 0f, 100f));

        Assert.Equal(1.5f, body.Transform.Position.X, 0.01f);
        // Blocking x must not use up the rest of the move: z still gets its full 100.
        Assert.Equal(100f, body.Transform.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_move_that_is_not_a_number_leaves_the_body_where_it_is(float broken)
    {
        CharacterBody body = Character("player", new Vector3(1f, 0f, 2f));

        body.Move(new Vector3(broken, 0f, 1f));

        // One broken component cancels the whole move, so the valid z of 1 is not applied either.
        // Comparing exactly also catches a NaN that got into the position.
        Assert.Equal(new Vector3(1f, 0f, 2f), body.Transform.Position);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void On_the_ground_it_stays_grounded_while_walking()
    {
        CharacterBody body = Character("player", new Vector3(0f, 0.5f, 0f));
        Assert.False(body.IsGrounded);

        // The drop is far longer than the gap of 0.5, so the ground plane has to cut it short at y
        // = 0.
        body.Move(new Vector3(0f, -9.81f, 0f));
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 0.001f);

        // A level move has no downward part to press the character on the ground, yet it must stay
        // grounded, and standing on the ground must not be reported as a collision.
        CollisionFlags flags = body.Move(new Vector3(1f, 0f, 0f));
        Assert.True(body.IsGrounded);
        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(1f, body.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Pushed_off_a_ledge_it_is_no_longer_grounded_and_falls_to_the_ground()
    {
        // The top of the platform is at y = 1 and its edges are at x = -2 and 2.
        Box("platform", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        CharacterBody body = Character("player", new Vector3(0f, 3f, 0f));
        body.Move(new Vector3(0f, -9.81f, 0f));
        Assert.True(body.IsGrounded);
        Assert.Equal(1f, body.Transform.Position.Y, 0.01f);

        body.Move(new Vector3(1f, 0f, 0f));
        Assert.True(body.IsGrounded);
        // This ends at x = 3, more than the radius past the edge at 2, so no part of the character
        // is above the platform any more. The level move itself does not lower it; only the next
        // one does.
        body.Move(new Vector3(2f, 0f, 0f));
        Assert.False(body.IsGrounded);

        body.Move(new Vector3(0f, -9.81f, 0f));
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 0.001f);
        Assert.Equal(3f, body.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Without_the_ground_plane_it_falls_through_y_zero()
    {
        Physics.HasGround = false;
        CharacterBody body = Character("player", Vector3.Zero);

        body.Move(new Vector3(0f, -5f, 0f));

        Assert.False(body.IsGrounded);
        Assert.Equal(-5f, body.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Triggers_its_own_children_and_switched_off_solids_do_not_block()
    {
        // Three boxes lie in the way of a move to x = 6, each exempt for a different reason: a
        // trigger, an inactive object, and a child of the character that encloses it from the
        // start.
        Box("zone", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        BoxCollider off = Box("off", new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 4f));
        off.SceneObject.SetActive(false);
        CharacterBody body = Character("player", Vector3.Zero);
        var shield = new SceneObject("shield", body.Transform);
        shield.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 3f, 3f));

        body.Move(new Vector3(6f, 0f, 0f));

        Assert.Equal(6f, body.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_character_walks_through_solids_on_a_layer_it_ignores()
    {
        Box("glass", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f)).SceneObject.Layer = 4;
        CharacterBody body = Character("ghost", Vector3.Zero);
        body.SceneObject.Layer = 5;
        // The pair is ignored by layer number, so both objects must be on their layers, 4 and 5,
        // before the move.
        Physics.IgnoreLayerCollision(4, 5);

        body.Move(new Vector3(4f, 0f, 0f));

        Assert.Equal(4f, body.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void A_switched_off_character_does_not_move()
    {
        CharacterBody body = Character("player", Vector3.Zero);
        body.Enabled = false;

        // A disabled character reports no contact and keeps its exact position, so callers need
        // not check Enabled first.
        Assert.Equal(CollisionFlags.None, body.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void A_solid_moved_since_the_last_step_is_met_where_it_now_is_after_a_sync()
    {
        BoxCollider box = Box("crate", new Vector3(10f, 1f, 0f), new Vector3(2f, 2f, 2f));
        CharacterBody body = Character("player", Vector3.Zero);
        box.Transform.Position = new Vector3(3f, 1f, 0f);

        body.Move(new Vector3(1f, 0f, 0f));
        // A stop at 1 is short of the crate's old face at 9 and of its new one at 2, so this move
        // is free either way.
        Assert.Equal(1f, body.Transform.Position.X, 0.001f);
        Physics.SyncTransforms();
        // After the sync the face is at x = 2, and the move of 5 is cut off at 1.5.
        body.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(1.5f, body.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Solids_that_come_go_and_move_are_met_where_they_are_and_gone_ones_not_at_all()
    {
        BoxCollider gone = Box("gone", new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 2f));
        BoxCollider moved = Box("moved", new Vector3(10f, 1f, 10f), new Vector3(2f, 2f, 2f));
        CharacterBody other = Character("other", new Vector3(0f, 0f, 10f));
        CharacterBody body = Character("player", Vector3.Zero);
        gone.SceneObject.Destroy();
        moved.Transform.Position = new Vector3(6f, 1f, 0f);
        // The step takes in both the removal and the new place. Without the removal the next move
        // would stop at 1.5; with the moved box's face at 5 it stops at 4.5.
        Step();

        body.Move(new Vector3(10f, 0f, 0f));
        Assert.Equal(4.5f, body.Transform.Position.X, 0.01f);

        // Puts the other character at z = 4 on the player's x. No step follows, so the next move
        // must find it where its own Move left it: 4 less two radii of 0.5 is 3.
        other.Move(new Vector3(4.5f, 0f, -6f));
        Assert.Equal(4f, other.Transform.Position.Z, 0.01f);
        body.Move(new Vector3(0f, 0f, 10f));
        Assert.InRange(body.Transform.Position.Z, 2.9f, 3.1f);
    }

    [Fact]
    public void The_world_gravity_points_down()
    {
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
    }

    /// <summary>
    /// Puts a solid of the given kind over the ground point "at". Box, sphere and capsule are
    /// placed by their centre and so raised by 1, while a character is placed by its foot and takes
    /// the point as it is.
    /// </summary>
    private void PlaceObstacle(Obstacle obstacle, Vector3 at)
    {
        switch (obstacle)
        {
            case Obstacle.Box:
                Box("box", at + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
                break;
            case Obstacle.Sphere:
                var ball = new SceneObject(World, "ball");
                // The position is set before the collider is added, so the collider starts in its
                // place and is not moved there afterwards.
                ball.Transform.Position = at + new Vector3(0f, 1f, 0f);
                ball.AddComponent<SphereCollider>(c => c.Radius = 1f);
                break;
            case Obstacle.Capsule:
                var post = new SceneObject(World, "post");
                post.Transform.Position = at + new Vector3(0f, 1f, 0f);
                post.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 1f;
                    c.Height = 4f;
                });
                break;
            case Obstacle.OtherCharacter:
                Character("other", at);
                break;
        }
    }
}

using System.Numerics;

namespace Platform;

/// <summary>
/// Moves character bodies with collision: the move goes in steps of at most half the capsule's radius while a solid
/// is near, and after each step the capsule is pushed out of every solid it sinks into. Pushing out along the contact
/// normal keeps the part of the motion along the surface, which is the slide along walls. Where the nearest solid is
/// further away than a step, the capsule goes that whole clear distance at once, so long moves stay cheap and still
/// cannot pass through a wall.
/// Other colliders are met where the last physics step saw them; moved characters update their own place at once.
/// </summary>
internal sealed class CharacterMotion
{
    /// <summary>Steps of one move at most; a move that needs more (a very long slide) stops short rather than skip a wall.</summary>
    private const int MAX_STEPS = 1024;
    private const float MIN_STEP = 1e-3f;
    private const int RESOLVE_PASSES = 4;
    private const float PUSH_MARGIN = 1e-4f;

    private readonly PhysicsWorld _physics;
    private ColliderShape[] _solids = new ColliderShape[32];
    private int _solidCount;

    public CharacterMotion(PhysicsWorld physics) => _physics = physics;

    public CollisionFlags Move(CharacterBody body, Vector3 delta)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            // Such a move would put the body nowhere, for good; it stays where it is instead.
            delta = Vector3.Zero;
        }
        ColliderShape shape = body.ComputeShape();
        Vector3 start = shape.Center;
        float skin = MathF.Max(0f, body.SkinWidth);
        GatherSolids(body, shape, delta, skin);
        float minGroundNormalY = MathF.Cos(Math.Clamp(body.SlopeLimit, 0f, 90f) * MathUtil.DEG_TO_RAD);
        float stepLength = MathF.Max(MIN_STEP, 0.5f * shape.Radius);
        float remaining = delta.Length();
        Vector3 direction = remaining > 0f ? delta / remaining : Vector3.Zero;
        Vector3 travelled = Vector3.Zero;
        CollisionFlags flags = CollisionFlags.None;
        int steps = 0;
        do
        {
            float advance = remaining <= stepLength ? remaining : MathF.Min(remaining, MathF.Max(stepLength, Clearance(shape)));
            Vector3 step = advance == remaining ? delta - travelled : direction * advance;
            travelled += step;
            remaining -= advance;
            shape = shape.Translated(step);
            Resolve(ref shape, minGroundNormalY, ref flags);
        }
        while (remaining > 0f && ++steps < MAX_STEPS);
        Vector3 moved = shape.Center - start;
        Transform transform = body.OwnTransform;
        // A body that stays put (a character standing) is not written: a write marks its whole hierarchy stale.
        if (moved != Vector3.Zero || transform.Parent is not null)
        {
            transform.Position += moved;
        }
        body.PlaceAt(shape);
        body.CollisionFlags = flags;
        body.IsGrounded = (flags & CollisionFlags.Below) != 0 || Touches(shape.Translated(new Vector3(0f, -skin, 0f)), minGroundNormalY);
        return flags;
    }

    private void GatherSolids(CharacterBody body, in ColliderShape shape, Vector3 delta, float skin)
    {
        var margin = new Vector3(skin + PUSH_MARGIN);
        Vector3 min = Vector3.Min(shape.Min, shape.Min + delta) - margin;
        Vector3 max = Vector3.Max(shape.Max, shape.Max + delta) + margin;
        _solidCount = 0;
        List<Collider> colliders = _physics.Solids;
        int layer = body.Owner.Layer;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            ref readonly ColliderShape solid = ref c.Shape;
            // The bounds first: most solids are far away, and this test reads nothing but the collider itself.
            if (solid.Min.X > max.X || solid.Max.X < min.X || solid.Min.Y > max.Y || solid.Max.Y < min.Y ||
                solid.Min.Z > max.Z || solid.Max.Z < min.Z)
            {
                continue;
            }
            if (c == body || c.AttachedBody == body || !_physics.LayersCollide(layer, c.Owner.Layer))
            {
                continue;
            }
            if (_solidCount == _solids.Length)
            {
                Array.Resize(ref _solids, _solidCount * 2);
            }
            _solids[_solidCount++] = solid;
        }
    }

    private void Resolve(ref ColliderShape shape, float minGroundNormalY, ref CollisionFlags flags)
    {
        for (int pass = 0; pass < RESOLVE_PASSES; pass++)
        {
            bool pushed = false;
            if (_physics.HasGround)
            {
                float bottom = MathF.Min(shape.P0.Y, shape.P1.Y) - shape.Radius;
                if (bottom < _physics.GroundHeight)
                {
                    shape = shape.Translated(new Vector3(0f, _physics.GroundHeight - bottom, 0f));
                    flags |= CollisionFlags.Below;
                }
            }
            for (int i = 0; i < _solidCount; i++)
            {
                ref readonly ColliderShape solid = ref _solids[i];
                if (!shape.BoundsOverlap(solid) || !ShapeOverlap.Penetration(shape, solid, out Vector3 normal, out float depth))
                {
                    continue;
                }
                shape = shape.Translated(normal * (depth + PUSH_MARGIN));
                flags |= Classify(normal, minGroundNormalY);
                pushed = true;
            }
            if (!pushed)
            {
                return;
            }
        }
    }

    /// <summary>How far the capsule can go in any direction before it meets one of the gathered solids.</summary>
    private float Clearance(in ColliderShape shape)
    {
        float clearance = float.PositiveInfinity;
        for (int i = 0; i < _solidCount; i++)
        {
            clearance = MathF.Min(clearance, ShapeOverlap.Gap(shape, _solids[i]));
        }
        return clearance;
    }

    private bool Touches(in ColliderShape probe, float minGroundNormalY)
    {
        if (_physics.HasGround && MathF.Min(probe.P0.Y, probe.P1.Y) - probe.Radius < _physics.GroundHeight + PUSH_MARGIN)
        {
            return true;
        }
        for (int i = 0; i < _solidCount; i++)
        {
            ref readonly ColliderShape solid = ref _solids[i];
            if (probe.BoundsOverlap(solid) && ShapeOverlap.Penetration(probe, solid, out Vector3 normal, out _) && normal.Y >= minGroundNormalY)
            {
                return true;
            }
        }
        return false;
    }

    private static CollisionFlags Classify(Vector3 normal, float minGroundNormalY)
    {
        if (normal.Y >= minGroundNormalY)
        {
            return CollisionFlags.Below;
        }
        return normal.Y <= -minGroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
    }
}

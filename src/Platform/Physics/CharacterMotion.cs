using System.Numerics;

namespace Platform;

/// <summary>
/// Moves character bodies with collision: the move is cut into steps of at most half the capsule's radius,
/// and after each step the capsule is pushed out of every solid it sinks into. Pushing out along the contact
/// normal keeps the part of the motion along the surface, which is the slide along walls.
/// Other colliders are met where the last physics step saw them; moved characters update their own place at once.
/// </summary>
internal sealed class CharacterMotion
{
    private const int MAX_STEPS = 256;
    private const int RESOLVE_PASSES = 4;
    private const float PUSH_MARGIN = 1e-4f;

    private readonly PhysicsWorld _physics;
    private ColliderShape[] _solids = new ColliderShape[32];
    private int _solidCount;

    public CharacterMotion(PhysicsWorld physics) => _physics = physics;

    public CollisionFlags Move(CharacterBody body, Vector3 delta)
    {
        ColliderShape shape = body.ComputeShape();
        Vector3 start = shape.Center;
        float skin = MathF.Max(0f, body.SkinWidth);
        GatherSolids(body, shape, delta, skin);
        float minGroundNormalY = MathF.Cos(Math.Clamp(body.SlopeLimit, 0f, 90f) * MathUtil.DEG_TO_RAD);
        float stepLength = MathF.Max(0.01f, 0.5f * shape.Radius);
        int steps = Math.Clamp((int)MathF.Ceiling(delta.Length() / stepLength), 1, MAX_STEPS);
        Vector3 step = delta / steps;
        CollisionFlags flags = CollisionFlags.None;
        for (int i = 0; i < steps; i++)
        {
            shape = shape.Translated(step);
            Resolve(ref shape, minGroundNormalY, ref flags);
        }
        body.Transform.Position += shape.Center - start;
        body.Shape = shape;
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
        List<Collider> colliders = _physics.Colliders;
        int layer = body.SceneObject.Layer;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.IsTrigger || c == body || c.AttachedBody == body || !_physics.LayersCollide(layer, c.SceneObject.Layer))
            {
                continue;
            }
            ref readonly ColliderShape solid = ref c.Shape;
            if (solid.Min.X > max.X || solid.Max.X < min.X || solid.Min.Y > max.Y || solid.Max.Y < min.Y ||
                solid.Min.Z > max.Z || solid.Max.Z < min.Z)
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

using System.Numerics;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// The world's physics: colliders, bodies and trigger volumes, advanced in fixed steps; character moves and raycasts.
/// </summary>
/// <remarks>
/// The floor is an endless ground plane at <see cref="GroundHeight"/> (y = 0 by default): character bodies stand on
/// it and raycasts hit it, so a level needs no floor collider; solid colliders placed on top of it add platforms and
/// walls. A level without a floor switches <see cref="HasGround"/> off and places solid boxes instead.
/// Only colliders that belong to a body (a <see cref="PhysicsBody"/> or a <see cref="CharacterBody"/> on their
/// object or an ancestor) enter trigger volumes; the enter and leave calls go to the running components of the two
/// colliders' own objects.
/// Colliders are placed from their transforms at each physics step and when they register; queries and character
/// moves between steps meet them there (see <see cref="SyncTransforms"/>).
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Layer that raycasts skip unless asked for it explicitly.</summary>
    public const int IGNORE_RAYCAST_LAYER = 2;

    /// <summary>Every layer except <see cref="IGNORE_RAYCAST_LAYER"/>.</summary>
    public const int DEFAULT_RAYCAST_LAYERS = ~(1 << IGNORE_RAYCAST_LAYER);

    private readonly World _world;
    private readonly TriggerDetector _triggers;
    private readonly CharacterMotion _motion;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _solids = new();
    private readonly List<Collider> _refreshing = new();
    private readonly int[] _layerCollisionMasks = new int[32];

    internal PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_layerCollisionMasks, -1);
        _triggers = new TriggerDetector(this, world);
        _motion = new CharacterMotion(this);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether the endless ground plane exists.</summary>
    public bool HasGround { get; set; } = true;

    public float GroundHeight { get; set; }

    /// <summary>The layer the ground plane counts as in raycast masks.</summary>
    public int GroundLayer { get; set; }

    /// <summary>
    /// Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet at all: trigger volumes report
    /// bodies and solids block characters only between layers that collide (all of them do unless told otherwise).
    /// </summary>
    public bool LayersCollide(int a, int b) => (_layerCollisionMasks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other, or meet again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            _layerCollisionMasks[a] &= ~(1 << b);
            _layerCollisionMasks[b] &= ~(1 << a);
        }
        else
        {
            _layerCollisionMasks[a] |= 1 << b;
            _layerCollisionMasks[b] |= 1 << a;
        }
    }

    /// <summary>Colliders taking part in physics now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Body-volume overlaps currently inside one another.</summary>
    public int TriggerOverlapCount => _triggers.PairCount;

    internal List<Collider> Colliders => _colliders;

    /// <summary>The colliders that are not triggers, in the order they came, for the character moves to meet.</summary>
    internal List<Collider> Solids => _solids;

    /// <summary>
    /// The nearest collider or ground point that the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// meets within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>. Trigger volumes are
    /// skipped unless <paramref name="hitTriggers"/>; shapes that contain the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, bool hitTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }
        direction = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        if (HasGround && (layerMask & (1 << (GroundLayer & 31))) != 0 && direction.Y < 0f && origin.Y >= GroundHeight)
        {
            float t = (origin.Y - GroundHeight) / -direction.Y;
            if (t <= best)
            {
                best = t;
                hit = new RaycastHit(origin + direction * t, Vector3.UnitY, t, null);
                found = true;
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if ((c.IsTrigger && !hitTriggers) || (layerMask & (1 << c.Owner.Layer)) == 0)
            {
                continue;
            }
            ref readonly ColliderShape shape = ref c.Shape;
            if (!ShapeRaycast.HitsBounds(shape, origin, direction, best) ||
                !ShapeRaycast.Cast(shape, origin, direction, out float distance, out Vector3 normal) || distance > best)
            {
                continue;
            }
            best = distance;
            hit = new RaycastHit(origin + direction * distance, normal, distance, c);
            found = true;
        }
        return found;
    }

    /// <summary>The same query along a ray, such as a camera's ray through a screen point.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DEFAULT_RAYCAST_LAYERS, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    internal CollisionFlags MoveCharacter(CharacterBody body, Vector3 delta) => _motion.Move(body, delta);

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }
        collider.IsRegistered = true;
        collider.AttachedBody = FindBody(collider);
        collider.Place();
        _colliders.Add(collider);
        if (!collider.IsTrigger)
        {
            _solids.Add(collider);
        }
        _world.Navigation.OnCollidersChanged();
        if (collider.IsTrigger || collider.AttachedBody is not null)
        {
            _triggers.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }
        collider.IsRegistered = false;
        _colliders.RemoveAt(IndexOf(CollectionsMarshal.AsSpan(_colliders), collider));
        int solid = IndexOf(CollectionsMarshal.AsSpan(_solids), collider);
        if (solid >= 0)
        {
            _solids.RemoveAt(solid);
        }
        _triggers.Remove(collider);
        collider.AttachedBody = null;
        _world.Navigation.OnCollidersChanged();
    }

    /// <summary>Takes a collider out and back in, so a changed role starts fresh: its overlaps end now and are found again.</summary>
    internal void Reregister(Collider collider)
    {
        Unregister(collider);
        if (collider.IsActiveAndEnabled)
        {
            Register(collider);
        }
    }

    /// <summary>A body marker under <paramref name="root"/> came or went: colliders below it whose body changed start fresh.</summary>
    internal void RefreshBodies(SceneObject root)
    {
        int start = _refreshing.Count;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.Transform.IsChildOf(root.Transform) && FindBody(c) != c.AttachedBody)
            {
                _refreshing.Add(c);
            }
        }
        int end = _refreshing.Count;
        for (int i = start; i < end; i++)
        {
            Reregister(_refreshing[i]);
        }
        _refreshing.RemoveRange(start, end - start);
    }

    /// <summary>
    /// Places every collider where its transform is now. Each physics step does this first; call it to make a
    /// query see colliders that were moved since.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].Place();
        }
    }

    /// <summary>Places the colliders, then runs trigger detection for one physics step.</summary>
    internal void Step(float fixedDeltaTime)
    {
        SyncTransforms();
        _triggers.Step();
    }

    /// <summary>A search by reference: the library's searches build a shared comparer on first use, an allocation when the first collider goes.</summary>
    internal static int IndexOf(ReadOnlySpan<Collider> colliders, Collider collider)
    {
        for (int i = 0; i < colliders.Length; i++)
        {
            if (colliders[i] == collider)
            {
                return i;
            }
        }
        return -1;
    }

    private static Component? FindBody(Collider collider)
    {
        if (collider is CharacterBody)
        {
            return collider;
        }
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if ((c is PhysicsBody || c is CharacterBody) && c.IsRunning)
                {
                    return c;
                }
            }
        }
        return null;
    }
}

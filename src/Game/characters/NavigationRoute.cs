using System.Numerics;
using Platform;

/// <summary>
/// A walk along a path planned on the walkable floor: the corners to pass in turn, and at each moment the ground
/// direction toward the next one and how much of the way is left. Planning reuses one list, so walking allocates
/// nothing.
/// </summary>
public sealed class NavigationRoute
{
    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private float _cornerDistance = 0.3f;
    private float _radius = NavigationSystem.DEFAULT_AGENT_RADIUS;

    /// <summary>How close to a corner counts as having passed it, in world units.</summary>
    public float CornerDistance
    {
        get => _cornerDistance;
        set => _cornerDistance = value;
    }

    /// <summary>The clearance the route keeps from walls and solids: the walker's radius.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    /// <summary>True between a successful <see cref="Plan"/> and the arrival or <see cref="Clear"/>.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The point the route ends at: the walkable point nearest the asked destination.</summary>
    public Vector3 End => _corners.Count == 0 ? default : _corners[^1];

    /// <summary>Plans a route from <paramref name="from"/> to <paramref name="to"/>; false, and no route, when the floor has no way there.</summary>
    public bool Plan(NavigationSystem navigation, Vector3 from, Vector3 to)
    {
        IsActive = navigation.FindPath(from, to, _radius, _corners) && _corners.Count > 0;
        _next = _corners.Count > 1 ? 1 : 0;
        return IsActive;
    }

    public void Clear()
    {
        IsActive = false;
        _corners.Clear();
    }

    /// <summary>
    /// The ground direction from <paramref name="position"/> toward the next corner not yet passed, and the length of
    /// the way left through the rest of them; false once the end is within <paramref name="arriveDistance"/>, which
    /// also ends the route.
    /// </summary>
    public bool TryGetHeading(Vector3 position, float arriveDistance, out Vector3 direction, out float remaining)
    {
        direction = default;
        remaining = 0f;
        if (!IsActive)
        {
            return false;
        }
        int last = _corners.Count - 1;
        while (_next < last && GroundDistance(position, _corners[_next]) <= _cornerDistance)
        {
            _next++;
        }
        remaining = GroundDistance(position, _corners[_next]);
        for (int i = _next; i < last; i++)
        {
            remaining += GroundDistance(_corners[i], _corners[i + 1]);
        }
        if (remaining <= arriveDistance)
        {
            IsActive = false;
            return false;
        }
        Vector3 toward = _corners[_next] - position;
        var ground = new Vector3(toward.X, 0f, toward.Z);
        float length = ground.Length();
        direction = length > 1e-5f ? ground / length : Vector3.Zero;
        return true;
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

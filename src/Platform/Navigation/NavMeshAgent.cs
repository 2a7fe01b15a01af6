using System.Numerics;

namespace Platform;

/// <summary>
/// A character that walks the baked walkable floor: it plans a path to its destination, accelerates along it at its
/// speed, turns toward its heading when asked to, and stops within its stopping distance.
/// </summary>
/// <remarks>
/// The agent moves its object's transform directly, on the floor; it is not a physics body. Once it arrives it stands
/// with no path and a velocity of exactly zero. Neighbours push it aside without giving it a velocity: pushed is not walking.
/// </remarks>
public sealed class NavMeshAgent : Component
{
    /// <summary>Keeps other agents at least this far from the agent's centre; also the clearance kept from solids.</summary>
    public float Radius { get; set; } = NavigationSystem.DEFAULT_AGENT_RADIUS;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the speed changes toward the wanted one, units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns toward its heading while <see cref="UpdateRotation"/> is set.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops once its remaining distance is at most this.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns its object toward its movement.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The point the agent is walking to (on the walkable floor).</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The velocity of the last navigation step.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Length of the rest of the planned path; 0 when it has no path, positive infinity while pending.</summary>
    public float RemainingDistance { get; internal set; }

    /// <summary>True from a <see cref="SetDestination"/> that asks for a new path until it is planned at the next navigation step.</summary>
    public bool PathPending { get; internal set; }

    /// <summary>True while the agent holds a planned path it has not finished.</summary>
    public bool HasPath { get; internal set; }

    /// <summary>Whether the agent stops moving though it keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The planned corners, the agent's start first; kept between paths so planning allocates nothing.</summary>
    internal List<Vector3> Corners { get; } = new(32);

    /// <summary>The corner the agent walks toward.</summary>
    internal int CornerIndex { get; set; }

    /// <summary>Length of the path from the corner it walks toward to the end.</summary>
    internal float LengthAfterCorner { get; set; }

    /// <summary>The flat direction it last turned to face fully, so a straight walk does not turn it again every step.</summary>
    internal Vector3 FacedDirection { get; set; }

    /// <summary>The rotation it took when it faced <see cref="FacedDirection"/>; something else turning it makes it turn again.</summary>
    internal Quaternion FacedRotation { get; set; }

    /// <summary>How long it has walked without getting on, less the time it got on since; see <see cref="AgentCrowd"/>.</summary>
    internal float BlockedSeconds { get; set; }

    /// <summary>Held up too long: its path is planned anew at the next step, from where it stands.</summary>
    internal bool NeedsNewPath { get; set; }

    /// <summary>The length of <see cref="Velocity"/>, kept beside it.</summary>
    internal float WalkingSpeed { get; set; }

    /// <summary>The direction it last walked in, kept while it slows down.</summary>
    internal Vector3 Heading { get; set; }

    /// <summary>Where its last finished path ended, while it stands there: others bound for the same point stop beside it.</summary>
    internal Vector3? StandsAt { get; set; }

    /// <summary>
    /// Asks for a path to <paramref name="destination"/>; it is planned at the next navigation step. The destination of
    /// the path it walks now changes nothing: characters that follow a point send it again every few frames, and the
    /// path stays as planned (a solid that moves onto it has it planned anew anyway).
    /// </summary>
    public void SetDestination(Vector3 destination)
    {
        if (IsWalkingTo(destination))
        {
            return;
        }
        Destination = destination;
        PathPending = true;
        RemainingDistance = float.PositiveInfinity;
    }

    /// <summary>Whether it holds a path to that very point, not planned anew at the next step, that ends on it.</summary>
    private bool IsWalkingTo(Vector3 destination) =>
        HasPath && !PathPending && !NeedsNewPath && destination == Destination &&
        Corners[^1].X == destination.X && Corners[^1].Z == destination.Z;

    /// <summary>Drops the path; the agent slows to a stand.</summary>
    public void ResetPath()
    {
        PathPending = false;
        HasPath = false;
        RemainingDistance = 0f;
    }

    /// <summary>
    /// Where the agent's object stands. An object at the top of its hierarchy has its own pose as its world one, read
    /// without working the world pose out: it stays stale, so the move that follows does not mark the whole body stale
    /// once more.
    /// </summary>
    internal Vector3 Position => Transform.Parent is null ? Transform.LocalPosition : Transform.Position;

    /// <summary>The object's world rotation, read as <see cref="Position"/> is.</summary>
    internal Quaternion Rotation => Transform.Parent is null ? Transform.LocalRotation : Transform.Rotation;

    /// <summary>Places the agent at <paramref name="position"/> (moved onto the walkable floor) and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = World.Navigation.SamplePosition(position, Radius, out Vector3 walkable) ? walkable : position;
        ResetPath();
        Velocity = Vector3.Zero;
        WalkingSpeed = 0f;
        StandsAt = null;
    }

    public override void OnEnabled() => World.Navigation.Add(this);

    public override void OnDisabled() => World.Navigation.Remove(this);
}

using System.Numerics;

/// <summary>A character that can be sent to a point: by a navigation agent, or by steering its own movement.</summary>
public interface IDestinationController
{
    /// <summary>Sends the character to <paramref name="destination"/>; <paramref name="onReach"/> (may be none) runs on arrival.</summary>
    void SetDestination(Vector3 destination, Action? onReach);
}

using Platform;

namespace OrvikGames.Utility;

/// <summary>Timed work owned by a component.</summary>
public static class ComponentExtensions
{
    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled game time, as a timed
    /// routine of <paramref name="component"/>: it never runs if the component's object is switched off or destroyed first.
    /// </summary>
    public static RoutineHandle InvokeDelayed(Component component, Action action, float delay) => component.InvokeDelayed(action, delay);
}

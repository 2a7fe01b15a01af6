using Platform;

namespace Level;

/// <summary>A soft puff where a little ant hatches at the nest, made part of the ant's template.</summary>
internal static class HatchPuffBuilder
{
    public static void Build(SceneObject ant) =>
        ant.AddComponent<OnCreatedEvent>(e => e.Event.Add(() => PlayableManager.PlayAtPosition(FeedbackIds.COIN_PUFF, ant.Transform.Position)));
}

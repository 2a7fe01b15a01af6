using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// The progression of the gameplay scene: the XP manager with its level-ups, the decor they show, the quest list with
/// the points its guidance shows, and the player's speed driven by its upgrade. Built after the unlock graph.
/// </summary>
internal static class ProgressionContent
{
    public static void Build(World world, EconomyAssets economy, ProgressionAssets progression, SceneObject player, ShopPalette palette)
    {
        DecorBuilder.Build(world, palette);
        new SceneObject(world, "XP").AddComponent<XPManager>(m =>
        {
            m.LevelData = progression.Levels;
            m.LevelUpEvents = Array.ConvertAll(progression.Levels.Levels, _ => LevelUp(progression.LevelUp));
        });

        Transform targets = new SceneObject(world, "Quest Targets").Transform;
        new SceneObject(world, "Quests").AddComponent<QuestSystem>(q => q.Quests = QuestTable.Build(economy, position => Target(targets, position)));

        player.GetComponent<CharacterControllerDirection>()?.BaseMoveSpeedReference.UseAsset(progression.MoveSpeed);
    }

    private static XPManager.LevelUpEventData LevelUp(GameEvent levelUp)
    {
        var callbacks = new BoundCallbackList();
        callbacks.Add(levelUp.Raise);
        return new XPManager.LevelUpEventData(callbacks);
    }

    /// <summary>An empty point that a quest's camera and pointers aim at.</summary>
    private static Transform Target(Transform parent, Vector3 position)
    {
        var point = new SceneObject("Target " + parent.ChildCount, parent);
        point.Transform.Position = position;
        return point.Transform;
    }
}

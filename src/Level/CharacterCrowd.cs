using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// A measuring aid: characters of the level's own build walking to and fro in rows under one root, so a window run can
/// show what a crowd on screen costs to animate and draw; the caller keeps the root where the camera looks.
/// </summary>
public static class CharacterCrowd
{
    private const int COLUMNS = 5;
    private const float SPACING = 1.6f;
    private const float STRIDE = 0.8f;

    /// <summary>Adds the crowd around <paramref name="centre"/> and returns its root.</summary>
    public static Transform Add(World world, Vector3 centre, int count)
    {
        var palette = new ShopPalette();
        var characters = new CharacterBuilder();
        Transform root = new SceneObject(world, "Crowd").Transform;
        root.Position = centre;
        int rows = (count + COLUMNS - 1) / COLUMNS;
        for (int i = 0; i < count; i++)
        {
            var character = new SceneObject("Crowd Character", root);
            int column = i % COLUMNS;
            int row = i / COLUMNS;
            character.Transform.LocalPosition = new Vector3((column - (COLUMNS - 1) * 0.5f) * SPACING, 0f, (row - (rows - 1) * 0.5f) * SPACING);
            character.AddComponent<TransformMoveSpeed>();
            characters.Build(character, new CharacterLook(palette.Shirt, palette.Trousers, palette.Skin, palette.Eyes, Hair: palette.Hair));
            world.Tweens.LocalMove(character.Transform, character.Transform.LocalPosition + new Vector3(STRIDE, 0f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        return root;
    }
}

using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// A measuring aid: characters of the level's own build walking to and fro in rows around a point, so a window run can
/// show what a crowd on screen costs to animate and draw.
/// </summary>
public static class CharacterCrowd
{
    private const int COLUMNS = 5;
    private const float SPACING = 1.6f;
    private const float STRIDE = 0.8f;

    public static void Add(World world, Vector3 around, int count)
    {
        var palette = new ShopPalette();
        var characters = new CharacterBuilder();
        int rows = (count + COLUMNS - 1) / COLUMNS;
        for (int i = 0; i < count; i++)
        {
            var character = new SceneObject(world, "Crowd Character");
            int column = i % COLUMNS;
            int row = i / COLUMNS;
            character.Transform.Position = around + new Vector3((column - (COLUMNS - 1) * 0.5f) * SPACING, 0f, (row - (rows - 1) * 0.5f) * SPACING);
            characters.Build(character, new CharacterLook(palette.Shirt, palette.Trousers, palette.Skin, palette.Eyes, Hair: palette.Hair));
            world.Tweens.Move(character.Transform, character.Transform.Position + new Vector3(STRIDE, 0f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}

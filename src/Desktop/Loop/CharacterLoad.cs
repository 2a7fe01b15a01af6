using Level;
using Platform;

namespace Desktop;

/// <summary>A measuring aid: the asked number of extra characters walking around the player, so a window run shows their cost.</summary>
internal sealed class CharacterLoad
{
    private readonly int _count;
    private bool _attached;

    public CharacterLoad(int count) => _count = count;

    /// <summary>Adds the crowd once the gameplay scene has its player; later calls do nothing.</summary>
    public void AttachWhenReady(World world)
    {
        if (_attached || _count <= 0 || world.FindObject("Player") is not { } player)
        {
            return;
        }
        _attached = true;
        CharacterCrowd.Add(world, player.Transform.Position, _count);
    }
}

using Level;
using Platform;
using Transform = Platform.Transform;

namespace Desktop;

/// <summary>
/// A measuring aid: the asked number of extra characters walking around the player and kept there as the player goes,
/// so a window run shows what a crowd on screen costs.
/// </summary>
internal sealed class CharacterLoad
{
    private readonly int _count;
    private Transform? _player;
    private Transform? _crowd;

    public CharacterLoad(int count) => _count = count;

    /// <summary>Adds the crowd once the gameplay scene has its player, then keeps it centred on the player.</summary>
    public void Update(World world)
    {
        if (_count <= 0)
        {
            return;
        }
        if (_crowd is null)
        {
            if (world.FindObject("Player") is not { } player)
            {
                return;
            }
            _player = player.Transform;
            _crowd = CharacterCrowd.Add(world, _player.Position, _count);
        }
        _crowd.Position = _player!.Position;
    }
}

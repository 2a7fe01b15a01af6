using System.Collections;
using System.Numerics;
using Platform;

/// <summary>
/// The ant nest's feeding spot: the player's carried items go one by one to the nest, shrink away, and each one eaten
/// hatches an ant that jumps to its place and grows the food pile.
/// </summary>
public class GiveMomAntFood : Component
{
    private const string EAT_STATE = "Eat";
    private const float FOOD_PILE_GROWTH = 0.1f;
    private const float ANT_SCALE = 0.7f;
    private const float ANT_JUMP_HEIGHT = 2f;

    private ItemStack? _playerStac;
    private ItemStack? _antStac;
    private float _delay;
    private Prefab? _antToSpawn;
    private AnimationController? _antAnimator;
    private Transform? _antFoodStack;
    private List<Transform> _antToSpawnPositions = new();
    private int _index;

    /// <summary>The player's stack, fed from.</summary>
    public ItemStack? PlayerStac
    {
        get => _playerStac;
        set => _playerStac = value;
    }

    /// <summary>The nest's stack, fed into.</summary>
    public ItemStack? AntStac
    {
        get => _antStac;
        set => _antStac = value;
    }

    /// <summary>Seconds between two items fed; the shrink and the hatch take multiples of it.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    public Prefab? AntToSpawn
    {
        get => _antToSpawn;
        set => _antToSpawn = value;
    }

    public AnimationController? AntAnimator
    {
        get => _antAnimator;
        set => _antAnimator = value;
    }

    /// <summary>The food pile that grows with every item eaten.</summary>
    public Transform? AntFoodStack
    {
        get => _antFoodStack;
        set => _antFoodStack = value;
    }

    /// <summary>Where hatched ants go, taken in turn and again from the first once all are used.</summary>
    public List<Transform> AntToSpawnPositions
    {
        get => _antToSpawnPositions;
        set => _antToSpawnPositions = value;
    }

    public override void OnStarted()
    {
        if (_antFoodStack is not null)
        {
            _antFoodStack.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Feeds every item the player carries now.</summary>
    public void GiveAntFood()
    {
        if (_playerStac is null || _antStac is null)
        {
            return;
        }
        StartRoutine(Feed(_playerStac.ObjectCount()));
    }

    /// <summary>Hatches an ant at the nest that grows and jumps to the next place.</summary>
    public void SpawnAnt()
    {
        if (_antToSpawn is null || _antStac is null)
        {
            return;
        }
        SceneObject ant = World.Instantiate(_antToSpawn, _antStac.Transform.Position, Quaternion.Identity);
        World.Tweens.Scale(ant.Transform, new Vector3(ANT_SCALE), _delay * 1.5f).SetEase(Ease.InCirc);
        if (_antToSpawnPositions.Count == 0)
        {
            return;
        }
        // The places are reused in turn: more items can be fed than there are places.
        Vector3 place = _antToSpawnPositions[_index % _antToSpawnPositions.Count].Position;
        World.Tweens.Jump(ant.Transform, place, ANT_JUMP_HEIGHT, 1, _delay * 2f).SetEase(Ease.Linear);
    }

    private IEnumerator Feed(int count)
    {
        var wait = new WaitForSeconds(_delay);
        for (int i = 0; i < count; i++)
        {
            _index++;
            ItemObject? item = _playerStac!.GetObject();
            if (item is not null)
            {
                _antStac!.ReceiveObject(item);
                World.Tweens.Scale(item.Transform, Vector3.Zero, _delay * 2f).SetEase(Ease.Linear).OnComplete(Eaten);
            }
            yield return wait;
        }
        _antAnimator?.Play(EAT_STATE);
    }

    private void Eaten()
    {
        SpawnAnt();
        if (_antFoodStack is not null)
        {
            _antFoodStack.LocalScale += new Vector3(FOOD_PILE_GROWTH);
        }
    }
}

using System.Numerics;
using Platform;

public sealed partial class PlayableManager
{
    /// <summary>What components keep of one playable pool: they look it up once and play from it many times.</summary>
    public sealed class PlayableObjectPool
    {
        private readonly ObjectPool<PlayablePooledObject> _objectPool;

        public PlayableObjectPool(ObjectPool<PlayablePooledObject> objectPool) => _objectPool = objectPool;

        /// <summary>A spawned object, its lifetime running, not yet played; none when the template is broken (logged).</summary>
        public PlayablePooledObject? GetObject() => _objectPool.TryGet();

        /// <summary>
        /// A spawned object as <typeparamref name="TPlayable"/>, or none when the pool holds another kind; the object
        /// got then stays out until its lifetime ends.
        /// </summary>
        public TPlayable? GetObject<TPlayable>() where TPlayable : PlayablePooledObject => _objectPool.TryGet() as TPlayable;

        public void PlayAtPosition(Vector3 position)
        {
            PlayablePooledObject? playable = _objectPool.TryGet();
            if (playable is null)
            {
                return;
            }
            playable.Transform.Position = position;
            playable.Play();
        }

        public void Play(Action<PlayablePooledObject> beforePlay)
        {
            PlayablePooledObject? playable = _objectPool.TryGet();
            if (playable is null)
            {
                return;
            }
            beforePlay(playable);
            playable.Play();
        }
    }
}

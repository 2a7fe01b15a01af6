public sealed partial class UnlockableManager
{
    /// <summary>The run-time state of one unlockable: unlocked by id, or once its dependencies are met.</summary>
    public sealed class UnlockableLiveObject
    {
        private readonly Action _reevaluate;

        public UnlockableLiveObject(string id, UnlockableObjectSaveData saveData)
        {
            Id = id;
            Unlocked = saveData.Unlocked;
            _reevaluate = Reevaluate;
        }

        public string Id { get; }

        public UnlockableGroupCollection? Dependencies { get; private set; }

        public bool Unlocked { get; private set; }

        /// <summary>Raised once, when the state turns from locked to unlocked.</summary>
        public event Action? UnlockEvent;

        public UnlockableObjectSaveData GetSaveData() => new(Unlocked);

        public void SetDependencies(UnlockableGroupCollection collection)
        {
            Dependencies = collection;
            if (Unlocked)
            {
                return;
            }
            Reevaluate();
            if (!Unlocked)
            {
                collection.UnlockEvent += _reevaluate;
            }
        }

        public void Unlock()
        {
            if (Unlocked)
            {
                return;
            }
            Unlocked = true;
            UnlockEvent?.Invoke();
        }

        private void Reevaluate()
        {
            // States are one-way: only a met collection can change anything.
            if (Unlocked || Dependencies is null || !Dependencies.Unlocked)
            {
                return;
            }
            Unlocked = true;
            UnlockEvent?.Invoke();
            Dependencies.UnlockEvent -= _reevaluate;
        }
    }
}

public sealed partial class UnlockableManager
{
    /// <summary>A conjunction of dependencies: met when it has members and every one of them is unlocked.</summary>
    public sealed class UnlockableGroup
    {
        private readonly Action _reevaluate;

        public UnlockableGroup(UnlockableLiveObject[] dependencies)
        {
            Dependencies = dependencies;
            _reevaluate = Reevaluate;
            // A group already met at construction attaches no handlers and so never raises
            // UnlockEvent; its owner has to read Unlocked first, as UnlockableGroupCollection
            // does.
            Unlocked = Evaluate();
            if (Unlocked)
            {
                return;
            }
            for (int i = 0; i < dependencies.Length; i++)
            {
                dependencies[i].UnlockEvent += _reevaluate;
            }
        }

        public UnlockableLiveObject[] Dependencies { get; }

        public bool Unlocked { get; private set; }

        public event Action? UnlockEvent;

        private bool Evaluate()
        {
            // Without this test an empty group would skip the loop and count as met, unlocking its
            // owner at once.
            if (Dependencies.Length == 0)
            {
                return false;
            }
            for (int i = 0; i < Dependencies.Length; i++)
            {
                if (!Dependencies[i].Unlocked)
                {
                    return false;
                }
            }
            return true;
        }

        private void Reevaluate()
        {
            if (Unlocked || !Evaluate())
            {
                return;
            }
            // Set before the event, because the collection's handler reads this flag to decide
            // whether it is met itself. The flag also stops a second raise when the same
            // dependency is listed twice and calls back twice.
            Unlocked = true;
            UnlockEvent?.Invoke();
            for (int i = 0; i < Dependencies.Length; i++)
            {
                Dependencies[i].UnlockEvent -= _reevaluate;
            }
        }
    }
}

public sealed partial class UnlockableManager
{
    /// <summary>A disjunction of groups: met when it has groups and at least one of them is met.</summary>
    public sealed class UnlockableGroupCollection
    {
        private readonly Action _reevaluate;

        public UnlockableGroupCollection(UnlockableGroup[] dependencies)
        {
            Dependencies = dependencies;
            _reevaluate = Reevaluate;
            // Groups have evaluated themselves before they arrive here, so a collection met from
            // the start needs no handlers and never raises UnlockEvent; SetDependencies reads
            // Unlocked for that case.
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

        public UnlockableGroup[] Dependencies { get; }

        public bool Unlocked { get; private set; }

        public event Action? UnlockEvent;

        private bool Evaluate()
        {
            // With groups {A, B} and {C}, unlocking C alone returns true at index 1. An empty
            // array skips the loop and stays unmet.
            for (int i = 0; i < Dependencies.Length; i++)
            {
                if (Dependencies[i].Unlocked)
                {
                    return true;
                }
            }
            return false;
        }

        private void Reevaluate()
        {
            if (Unlocked || !Evaluate())
            {
                return;
            }
            // Further groups met during or after the event return early on this flag, so the event
            // is raised only once.
            Unlocked = true;
            UnlockEvent?.Invoke();
            for (int i = 0; i < Dependencies.Length; i++)
            {
                Dependencies[i].UnlockEvent -= _reevaluate;
            }
        }
    }
}

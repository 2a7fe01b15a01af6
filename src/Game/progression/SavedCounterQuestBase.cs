using System.Globalization;

/// <summary>A quest that counts up to a goal and saves its count.</summary>
public abstract class SavedCounterQuestBase : SavedQuestBase<SavedCounterQuestBase.CounterSaveData>
{
    /// <summary>The saved count under "currentQuestSaveData".</summary>
    public struct CounterSaveData
    {
        public int Count;
    }

    private int _maxCount;

    /// <summary>Level data: the goal.</summary>
    public int MaxCount
    {
        get => _maxCount;
        init => _maxCount = value;
    }

    /// <summary>Setting it announces the progress and completes the quest once the goal is met; it is not capped.</summary>
    public int Count
    {
        get => _saveData.Count;
        set
        {
            _saveData.Count = value;
            OnProgressChanged.Invoke();
            if (IsCompleted())
            {
                Complete();
            }
        }
    }

    public override bool IsCompleted() => Count >= _maxCount;

    public override float GetProgress() => (float)Count / _maxCount;

    public override string GetProgressString() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Count, _maxCount);
}

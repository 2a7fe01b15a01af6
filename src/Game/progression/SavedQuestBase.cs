/// <summary>A quest that keeps a progress record of its own under the quest system's current-quest key.</summary>
public abstract class SavedQuestBase<TSaveData> : QuestBase where TSaveData : struct
{
    protected TSaveData _saveData;

    public override void Load(IQuestSaveHandler provider)
    {
        bool loaded = provider.TryLoadData(out _saveData);
        Load(loaded);
    }

    public override void Save(IQuestSaveHandler provider) => provider.SaveData(_saveData);

    /// <summary>After the record is read; <paramref name="loaded"/> is false when a new record was started.</summary>
    protected virtual void Load(bool loaded)
    {
    }
}

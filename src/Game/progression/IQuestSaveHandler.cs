/// <summary>Where the running quest keeps its own progress record.</summary>
public interface IQuestSaveHandler
{
    /// <summary>False, with the record zeroed, when nothing is saved.</summary>
    bool TryLoadData<TSaveData>(out TSaveData saveData) where TSaveData : struct;

    void SaveData<TSaveData>(TSaveData saveData) where TSaveData : struct;
}

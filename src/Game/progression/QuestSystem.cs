using System.Collections;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Plays the level's quests one at a time in list order: starts the current one after a delay, moves on when the
/// player claims it, and saves the position and the current quest's progress.
/// </summary>
public partial class QuestSystem : Singleton<QuestSystem>, IQuestSaveHandler
{
    private static Action<QuestBase>? _onQuestBegin;
    private static Action<QuestBase>? _onQuestClaim;

    private string _saveSystemKey = "questSystemSaveData";
    private string _currentQuestSaveSystemKey = "currentQuestSaveData";
    private float _questsActivationDelay = 1f;
    private float _delayAfterQuestCompleted = 1f;
    private QuestBase[] _quests = Array.Empty<QuestBase>();
    private QuestBase? _currentQuest;
    private QuestSystemSaveData _questSaveData;
    private readonly Action _handleQuestClaimed;
    private readonly Action _save;

    static QuestSystem() => ClassState.Register(static () =>
    {
        _onQuestBegin = null;
        _onQuestClaim = null;
    });

    public QuestSystem()
    {
        _handleQuestClaimed = HandleQuestClaimed;
        _save = Save;
    }

    /// <summary>Raised when a quest starts.</summary>
    public static event Action<QuestBase> OnQuestBegin
    {
        add => _onQuestBegin += value;
        remove => _onQuestBegin -= value;
    }

    /// <summary>Raised when a quest is claimed, while the position is still that quest's.</summary>
    public static event Action<QuestBase> OnQuestClaim
    {
        add => _onQuestClaim += value;
        remove => _onQuestClaim -= value;
    }

    /// <summary>The position of the quest system in play (0 while there is none).</summary>
    public static int QuestIndex => HasInstance ? _instance!._questSaveData.CurrentQuestIndex : 0;

    public string SaveSystemKey
    {
        get => _saveSystemKey;
        set => _saveSystemKey = value;
    }

    public string CurrentQuestSaveSystemKey
    {
        get => _currentQuestSaveSystemKey;
        set => _currentQuestSaveSystemKey = value;
    }

    /// <summary>Seconds of scaled game time before the first quest starts after the scene starts.</summary>
    public float QuestsActivationDelay
    {
        get => _questsActivationDelay;
        set => _questsActivationDelay = value;
    }

    /// <summary>Seconds of scaled game time between a claim and the start of the next quest.</summary>
    public float DelayAfterQuestCompleted
    {
        get => _delayAfterQuestCompleted;
        set => _delayAfterQuestCompleted = value;
    }

    /// <summary>Level data: the quests in play order.</summary>
    public QuestBase[] Quests
    {
        get => _quests;
        set => _quests = value ?? Array.Empty<QuestBase>();
    }

    /// <summary>The running quest; none before it starts, between a claim and the next start, and after the last.</summary>
    public QuestBase? CurrentQuest => _currentQuest;

    public override void OnStarted()
    {
        Load();
        SaveManager.OnUpload += _save;
        StartRoutine(BeginCurrentQuestAfterDelay(_questsActivationDelay));
    }

    public override void OnUpdate() => _currentQuest?.Tick();

    public override void OnDestroyed() => SaveManager.OnUpload -= _save;

    public bool TryLoadData<TSaveData>(out TSaveData saveData) where TSaveData : struct
    {
        if (SaveManager.TryDownload(_currentQuestSaveSystemKey, out saveData))
        {
            return true;
        }
        saveData = default;
        return false;
    }

    public void SaveData<TSaveData>(TSaveData saveData) where TSaveData : struct =>
        SaveManager.Upload(_currentQuestSaveSystemKey, saveData);

    /// <summary>Hung on the current quest's claim callbacks: moves the position on and starts the next quest after the delay.</summary>
    public void HandleQuestClaimed()
    {
        if (_currentQuest is not { } quest)
        {
            return;
        }
        quest.OnClaimed.Remove(_handleQuestClaimed);
        _onQuestClaim?.Invoke(quest);
        SaveManager.Delete(_currentQuestSaveSystemKey);
        bool saveOnComplete = quest.SaveOnComplete;
        quest.RunIn(null);
        _currentQuest = null;
        _questSaveData.CurrentQuestIndex++;
        if (saveOnComplete)
        {
            Save();
        }
        StartRoutine(BeginCurrentQuestAfterDelay(_delayAfterQuestCompleted));
    }

    /// <summary>Stores the running quest's progress, then the position.</summary>
    public void Save()
    {
        _currentQuest?.Save(this);
        SaveManager.Upload(_saveSystemKey, _questSaveData);
    }

    private void Load()
    {
        SaveManager.TryDownload(_saveSystemKey, out _questSaveData);
        int saved = _questSaveData.CurrentQuestIndex;
        if (saved > _quests.Length)
        {
            // A list shortened by an update: everything is done; the saved index stays, so a longer list resumes it.
            OrvikLogger.Warning("Saved quest index " + saved + " lies past the " + _quests.Length + " quests of " + Name +
                "; all quests count as claimed", this);
        }
        else if (saved < 0)
        {
            OrvikLogger.Warning("Saved quest index " + saved + " is negative; the quests start from the first", this);
            _questSaveData.CurrentQuestIndex = 0;
        }
    }

    private IEnumerator BeginCurrentQuestAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        BeginCurrentQuest();
    }

    private void BeginCurrentQuest()
    {
        if (_questSaveData.CurrentQuestIndex >= _quests.Length)
        {
            return;
        }
        QuestBase quest = _quests[_questSaveData.CurrentQuestIndex];
        _currentQuest = quest;
        quest.RunIn(World);
        quest.Load(this);
        quest.OnClaimed.Add(_handleQuestClaimed);
        quest.Activate();
        _onQuestBegin?.Invoke(quest);
    }
}

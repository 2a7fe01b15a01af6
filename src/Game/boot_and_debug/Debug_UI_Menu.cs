/*
 * Builds the debug menu when created: it loads the remembered field texts, makes one row per
 * resource, then fills the time-scale field and listens to it. SaveData is the shared state; the
 * rows receive this menu on Initialize, and Save writes the whole object to the preferences under
 * one key. Time-scale edits go through Debug_NumberInput, and refused text only changes the status
 * line. Both reload methods end in Debug_ReloadHandler, and differ in whether the game's save is
 * written or cleared first.
 */
using System.Globalization;
using Newtonsoft.Json;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// The testers' menu: the time scale, an add field per resource, save-and-reload and wipe-and-reload. Its field texts
/// are kept in the preference store, apart from the save file, so they survive reloads, restarts and wipes.
/// </summary>
public sealed class Debug_UI_Menu : Component
{
    public const string PLAYER_PREFS_KEY = "Debug_SaveData";

    /// <summary>
    /// Fills the add fields only when no readable stored data exists; changing it does not alter
    /// texts already stored.
    /// </summary>
    private int _defaultResourceAddAmount;
    private ResourceSystem? _resourceSystem;
    private Prefab? _resourceView;
    private Transform? _resourceViewContainer;
    private TextInputWidget? _timeScaleInputField;
    private TextWidget? _statusText;

    public int DefaultResourceAddAmount
    {
        get => _defaultResourceAddAmount;
        set => _defaultResourceAddAmount = value;
    }

    public ResourceSystem? ResourceSystem
    {
        get => _resourceSystem;
        set => _resourceSystem = value;
    }

    /// <summary>Level data: the template of one resource row, carrying a <see cref="Debug_UI_ResourceView"/>.</summary>
    public Prefab? ResourceView
    {
        get => _resourceView;
        set => _resourceView = value;
    }

    public Transform? ResourceViewContainer
    {
        get => _resourceViewContainer;
        set => _resourceViewContainer = value;
    }

    public TextInputWidget? TimeScaleInputField
    {
        get => _timeScaleInputField;
        set => _timeScaleInputField = value;
    }

    /// <summary>Level data: where the menu says what it did, or why it did nothing.</summary>
    public TextWidget? StatusText
    {
        get => _statusText;
        set => _statusText = value;
    }

    public Debug_MenuSaveData SaveData { get; private set; } = new();

    /// <summary>The resource rows, in the order of the resource system.</summary>
    public List<Debug_UI_ResourceView> ResourceViews { get; } = new();

    public override void OnCreated()
    {
        // Loading comes before the rows, because it replaces the SaveData object and each row is
        // handed this menu as it is created.
        Load();
        CreateResourceViews();
        if (_timeScaleInputField is not null)
        {
            // The text is set before the listener is added, so this first fill is not treated as
            // an edit.
            _timeScaleInputField.Text = Debug_NumberInput.Format(Time.TimeScale);
            _timeScaleInputField.OnValueChanged.Add(OnTimeScaleEdited);
        }
    }

    /// <summary>
    /// The save must come first, since the reload destroys the loaded scenes' objects and the
    /// persistent root before it loads the boot scene.
    /// </summary>
    public void ReloadApplication()
    {
        SaveManager.ForceSave();
        Debug_ReloadHandler.ForceReloadApplication();
    }

    /// <summary>Deletes the save file and reloads with no save in between, so the game starts empty.</summary>
    public void ClearApplicationData()
    {
        SaveManager.ClearSaveData();
        Debug_ReloadHandler.ForceReloadApplication();
    }

    /// <summary>Raises the time-scale field's number by one; the new text counts as an edit.</summary>
    public void IncrementTimeScale()
    {
        if (_timeScaleInputField is null)
        {
            return;
        }
        // Starts from the field's text rather than the running time scale, so text that is no
        // number has nothing to add to and is refused.
        if (!Debug_NumberInput.TryParseTimeScale(_timeScaleInputField.Text, out float timeScale, out string problem))
        {
            ShowStatus("Time scale: " + problem + "; it stays " + Debug_NumberInput.Format(Time.TimeScale));
            return;
        }
        // Time.TimeScale is not set here: "1.5" becomes "2.5" in the field, and the change event
        // carries it to OnTimeScaleEdited.
        _timeScaleInputField.Text = Debug_NumberInput.Format(timeScale + 1f);
    }

    /// <summary>
    /// Changes made to SaveData stay in memory until this is called.
    /// </summary>
    public void Save() => World.Storage.Preferences.SetString(PLAYER_PREFS_KEY, JsonConvert.SerializeObject(SaveData, Formatting.None));

    public void ShowStatus(string message)
    {
        if (_statusText is not null)
        {
            _statusText.Text = message;
        }
    }

    /// <summary>
    /// Stored data is taken as it is, with no defaults added for resources it lacks. When the key
    /// is absent or its text unusable, every resource gets the default amount, and the save at the
    /// end replaces what was stored.
    /// </summary>
    private void Load()
    {
        PreferenceStore preferences = World.Storage.Preferences;
        if (preferences.HasKey(PLAYER_PREFS_KEY) && TryRead(preferences.GetString(PLAYER_PREFS_KEY), out Debug_MenuSaveData? stored))
        {
            SaveData = stored;
            return;
        }
        SaveData = new Debug_MenuSaveData();
        if (_resourceSystem is not null)
        {
            foreach (Resource resource in _resourceSystem.Resources)
            {
                // Formatted with the current culture because Debug_NumberInput parses the fields
                // with that same culture.
                SaveData.ResourcesAddAmounts[resource.Id] = _defaultResourceAddAmount.ToString(CultureInfo.CurrentCulture);
            }
        }
        Save();
    }

    private bool TryRead(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Debug_MenuSaveData? saveData)
    {
        try
        {
            saveData = JsonConvert.DeserializeObject<Debug_MenuSaveData>(text);
        }
        catch (JsonException exception)
        {
            saveData = null;
            OrvikLogger.Error("The debug menu's stored fields could not be read (" + exception.Message + "); they start over.", this);
            return false;
        }
        // The JSON text "null" is read without an exception but gives no object, so it leads to
        // the defaults as well, without an error message.
        if (saveData is null)
        {
            return false;
        }
        // An explicit null in the JSON overrides the property's initial dictionary; this restores
        // the rule that the dictionary exists once loading succeeds.
        saveData.ResourcesAddAmounts ??= new Dictionary<string, string>();
        return true;
    }

    private void CreateResourceViews()
    {
        if (_resourceSystem is null || _resourceView is null)
        {
            return;
        }
        foreach (Resource resource in _resourceSystem.Resources)
        {
            Debug_UI_ResourceView? view = World.Instantiate(_resourceView, _resourceViewContainer).GetComponent<Debug_UI_ResourceView>();
            if (view is null)
            {
                OrvikLogger.Error("The debug menu's resource row template has no Debug_UI_ResourceView.", this);
                // Stops the whole loop, not just this row, since all rows come from the same
                // template and would fail alike.
                return;
            }
            view.Initialize(resource, this);
            ResourceViews.Add(view);
        }
    }

    private void OnTimeScaleEdited(string text)
    {
        // Half-typed text such as "-" ends here with a reason, and the running time scale stays
        // untouched.
        if (!Debug_NumberInput.TryParseTimeScale(text, out float timeScale, out string problem))
        {
            ShowStatus("Time scale: " + problem + "; it stays " + Debug_NumberInput.Format(Time.TimeScale));
            return;
        }
        Time.TimeScale = timeScale;
        // Reads the value back from Time, so the status shows the scale in force rather than the
        // typed text.
        ShowStatus("Time scale " + Debug_NumberInput.Format(Time.TimeScale));
    }
}

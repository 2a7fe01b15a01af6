/*
 * Initialize ties the view to a resource and its menu and fills the field from the menu's
 * SaveData, keyed by the resource's Id. From OnStarted on, a change of the field goes through
 * Remember, which stores and saves it, while AddResource turns the text into a new amount and
 * reports on the menu. Until Initialize has run, both return without effect.
 */
using Platform;

/// <summary>One resource on the debug menu: its icon, the amount to add (remembered by the menu) and the add button's work.</summary>
public sealed class Debug_UI_ResourceView : Component
{
    private ImageWidget? _resourceIcon;
    private TextInputWidget? _amountInput;
    private Resource? _resource;
    private Debug_UI_Menu? _debugMenu;

    public ImageWidget? ResourceIcon
    {
        get => _resourceIcon;
        set => _resourceIcon = value;
    }

    public TextInputWidget? AmountInput
    {
        get => _amountInput;
        set => _amountInput = value;
    }

    public Resource? Resource => _resource;

    private string Label => _resource is null ? string.Empty : _resource.DisplayName.Length > 0 ? _resource.DisplayName : _resource.Id;

    public void Initialize(Resource resource, Debug_UI_Menu debugMenu)
    {
        _debugMenu = debugMenu;
        // With no amount remembered for this Id, the field keeps the text it already has.
        if (_amountInput is not null && debugMenu.SaveData.ResourcesAddAmounts.TryGetValue(resource.Id, out string? amount))
        {
            _amountInput.Text = amount;
        }
        if (_resourceIcon is not null)
        {
            _resourceIcon.Sprite = resource.Icon;
        }
        // Set after the field is filled, so during a first call Remember would still return early.
        _resource = resource;
    }

    public override void OnStarted() => _amountInput?.OnValueChanged.Add(Remember);

    /// <summary>Adds the field's whole number to the resource, through its setter, so a negative one subtracts.</summary>
    public void AddResource()
    {
        if (_resource is null || _amountInput is null || _debugMenu is null)
        {
            return;
        }
        // The out amount is the new total, not the increment, so it is assigned as it stands.
        if (!Debug_NumberInput.TryAddTo(_resource.Amount, _amountInput.Text, out int amount, out string problem))
        {
            _debugMenu.ShowStatus(Label + ": " + problem + "; nothing was added");
            return;
        }
        _resource.Amount = amount;
        _debugMenu.ShowStatus(Label + ": " + _amountInput.Text.Trim() + " added");
    }

    private void Remember(string text)
    {
        if (_resource is null || _debugMenu is null)
        {
            return;
        }
        // Keeps the raw text unchecked, so an entry AddResource would reject is remembered too.
        _debugMenu.SaveData.ResourcesAddAmounts[_resource.Id] = text;
        _debugMenu.Save();
    }
}

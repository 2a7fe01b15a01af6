using System.Collections.ObjectModel;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// The database slice of every resource: loads their amounts from the save, writes them back, and turns any amount
/// change into a change of saved data.
/// </summary>
public sealed class ResourceSystem : DataAsset, IDatabaseSubsystem
{
    private readonly Resource[] resources;
    private readonly ReadOnlyCollection<Resource> _resourcesView;
    private readonly Action<int> _raiseUpdated;

    public ResourceSystem()
        : this(Array.Empty<Resource>())
    {
    }

    /// <summary>All resources of the game, in a fixed order.</summary>
    public ResourceSystem(params Resource[] resources)
    {
        this.resources = resources;
        _resourcesView = Array.AsReadOnly(resources);
        _raiseUpdated = RaiseUpdated;
    }

    public event Action? Updated;

    public ReadOnlyCollection<Resource> Resources => _resourcesView;

    /// <summary>Each resource takes its saved amount, or its starting amount when the save has none; earlier listeners are dropped.</summary>
    public void Download()
    {
        if (!TryGetSavedAmounts(out Dictionary<string, int>? amounts))
        {
            return;
        }
        for (int i = 0; i < resources.Length; i++)
        {
            Resource resource = resources[i];
            resource.InitializeValue(amounts.TryGetValue(resource.Id, out int saved) ? saved : resource.StartingAmount);
            resource.AmountChanged += _raiseUpdated;
        }
    }

    /// <summary>Writes every live amount under its id; ids of resources the game no longer has stay as they were.</summary>
    public void Upload()
    {
        if (!TryGetSavedAmounts(out Dictionary<string, int>? amounts))
        {
            return;
        }
        for (int i = 0; i < resources.Length; i++)
        {
            amounts[resources[i].Id] = resources[i].Amount;
        }
    }

    private void RaiseUpdated(int amount) => Updated?.Invoke();

    private bool TryGetSavedAmounts([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, int>? amounts)
    {
        amounts = GameDatabase.GameData?.ResourceData.Resources;
        if (amounts is null)
        {
            OrvikLogger.Error(this + " was used before the game database was loaded");
            return false;
        }
        return true;
    }
}

using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The bestiary buttons' badge: New for an unlocked creature not seen yet, else Update for an unseen researched parameter.</summary>
public sealed class BestiaryAlert : AlertBaseNoParameter
{
    private BestiaryService? _bestiaryService = null;
    private StorageService? _storageService = null;

    public override AlertStateType GetAlertState(object? parameter = null)
    {
        if (_bestiaryService is not { BestiaryAvailable: true } bestiary || _storageService is not { } store)
        {
            return AlertStateType.None;
        }

        var unlocked = bestiary.GetMobStates().Where(m => m.IsUnlocked).ToList();
        if (unlocked.Any(m => store.CheckIsNew(ThingType.Mob, m.UID)))
        {
            return AlertStateType.New;
        }

        return unlocked.Any(m => bestiary.CachedBestiaryMobs.TryGetValue(m.Id, out var save) && save.HasNewParam())
            ? AlertStateType.Update
            : AlertStateType.None;
    }
}

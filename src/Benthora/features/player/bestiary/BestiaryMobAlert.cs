using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>A creature cell's badge: New while the creature is unseen, else Update while it has an unseen researched parameter.</summary>
public sealed class BestiaryMobAlert : IAlertState
{
    private BestiaryService? _bestiaryService = null;
    private StorageService? _storageService = null;

    public AlertStateType GetAlertState(object? parameter = null)
    {
        if (_bestiaryService is not { BestiaryAvailable: true } bestiary || _storageService is not { } store
            || parameter is not MobState { IsUnlocked: true } mob)
        {
            return AlertStateType.None;
        }

        if (store.CheckIsNew(ThingType.Mob, mob.UID))
        {
            return AlertStateType.New;
        }

        return bestiary.CachedBestiaryMobs.TryGetValue(mob.Id, out var save) && save.HasNewParam()
            ? AlertStateType.Update
            : AlertStateType.None;
    }
}

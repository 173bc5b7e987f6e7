/*
 * Walks the uids of the stored achievements and answers New at the first one the store still
 * counts as new; an empty store or a missing storage service gives None.
 */
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>New while any stored achievement is still unseen.</summary>
public class AnyAchievementAlert : AlertBaseNoParameter
{
    protected internal StorageService? StorageService;

    public override AlertStateType GetAlertState(object? parameter = null)
    {
        if (StorageService is not { } store)
        {
            return AlertStateType.None;
        }

        foreach (var uid in store.AchievementState.Keys)
        {
            if (store.CheckIsNew(ThingType.Achievement, uid))
            {
                return AlertStateType.New;
            }
        }

        return AlertStateType.None;
    }
}

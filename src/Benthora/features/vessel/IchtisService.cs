using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Vessel;

/// <summary>The player's vessels and the current one.</summary>
public class IchtisService : ServiceBaseWithCachedData
{
    /// <summary>The vessel the player sails with; none until the server names one the store has.</summary>
    public readonly Cell<IchtisState?> CurrentIcthis = new(null);

    protected internal StorageService? StorageService;

    public override GameDataType DataType => GameDataType.Ichtis;

    /// <summary>Makes the stored vessel of the uid current; a uid the store does not hold is logged and changes nothing.</summary>
    public void SetCurrentIcthis(int uid)
    {
        if (StorageService?.Get<IchtisState>(uid, ThingType.Ichtis) is { } vessel)
        {
            CurrentIcthis.value = vessel;
            return;
        }

        LogUtils.LogError($"No vessel {uid} in the storage: the current vessel stays {CurrentIcthis.value?.UID.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"}");
    }
}

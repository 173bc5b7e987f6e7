using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The player's vessels and the current one.</summary>
public class IchtisService : ServiceBaseWithCachedData
{
    /// <summary>The vessel the player sails with; none until the server names one the store has.</summary>
    public readonly Cell<IchtisState?> CurrentIcthis = new(null);

    protected internal StorageService? StorageService;

    public override GameDataType DataType => GameDataType.Ichtis;

    /// <summary>Makes the stored vessel of the uid current, or none when the store has no such vessel.</summary>
    public void SetCurrentIcthis(int uid) =>
        CurrentIcthis.value = StorageService?.Get<IchtisState>(uid, ThingType.Ichtis);
}

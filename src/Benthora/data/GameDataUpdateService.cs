using System.Collections;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>The one entry point that refreshes a kind of server data.</summary>
public class GameDataUpdateService : ServiceBase
{
    protected internal CoroutineService? CoroutineService;
    protected internal ResourceService? ResourceService;
    protected internal UpdateStorageService? UpdateStorageService;
    protected internal IchtisService? IchtisService;
    protected internal InventoryService? InventoryService;
    protected internal BackpackService? BackpackService;

    /// <summary>Starts the refresh of one kind of data; the exit callback runs when it has ended. None when the kind has no refresh.</summary>
    public virtual Coro? UpdateGameDataByType(GameDataType type, Action? onExit = null)
    {
        if (!Enum.IsDefined(type))
        {
            LogUtils.LogError("Not implemented Data Update Type " + type);
            return null;
        }

        if (CoroutineService is null || Refresh(type) is not { } routine)
        {
            return null;
        }

        return CoroutineService.Run(routine, onExit, null, "Update " + type);
    }

    // kinds whose owning services have no refresh yet give none
    private IEnumerator? Refresh(GameDataType type) => type switch
    {
        GameDataType.AllPrototypes => ResourceService?.Update(true),
        GameDataType.Player => new ApiUpdatePlayerMessage(),
        GameDataType.Ichtis => UpdateStorageService?.UpdateEntity(new UpdateStorageBuilder().Add(IchtisService?.CurrentIcthis.value)),
        GameDataType.Inventory => InventoryService?.Update(),
        GameDataType.Backpack => BackpackService?.Update(),
        GameDataType.api_get_stats => new ApiGetStats(),
        _ => null,
    };
}

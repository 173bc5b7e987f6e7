using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>New while the perk of the given uid has not been viewed; none without a uid.</summary>
public class PerkIsNewByIdAlert : IAlertState
{
    protected internal StorageService? StorageService;

    public AlertStateType GetAlertState(object? parameter = null) =>
        parameter is int uid && StorageService is { } store && store.CheckIsNew(ThingType.Perk, uid)
            ? AlertStateType.New
            : AlertStateType.None;
}

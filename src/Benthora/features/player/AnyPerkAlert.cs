using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>New while any perk the player owns has not been viewed yet.</summary>
public class AnyPerkAlert : AlertBaseNoParameter
{
    protected internal StorageService? StorageService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        StorageService is { } store && store.PerkState.Values.Any(p => store.CheckIsNew(ThingType.Perk, p.UID))
            ? AlertStateType.New
            : AlertStateType.None;
}

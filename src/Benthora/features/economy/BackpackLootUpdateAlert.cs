using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The sea screen's backpack badge: Update while a carried item, else module, else chemistry is not seen yet.</summary>
public sealed class BackpackLootUpdateAlert : AlertBaseNoParameter
{
    private BackpackService? _backpackService = null;
    private StorageService? _storageService = null;

    public override AlertStateType GetAlertState(object? parameter = null)
    {
        if (_backpackService is not { } backpack || _storageService is not { } store)
        {
            return AlertStateType.None;
        }

        var unseen = backpack.Items.Any(i => store.CheckIsNew(ThingType.Item, i.UID))
            || backpack.Modules.Any(m => store.CheckIsNew(ThingType.Module, m.UID))
            || backpack.Chemistry.Any(c => store.CheckIsNew(ThingType.Chemistry, c.UID));
        return unseen ? AlertStateType.Update : AlertStateType.None;
    }
}

using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Puts a chemistry item into a slot of a vessel, or takes it out.</summary>
public sealed class ApiChemistryActionMessage : MessageCommand<ResponseBase>
{
    public ApiChemistryActionMessage(int itemUid, int vesselUid, int slotId, ApiChemistryActionType type)
        : base("api/chemistry/equip")
    {
        Add("item_uid", itemUid);
        Add("ichtis_uid", vesselUid);
        Add("slot_id", slotId);
        AddEnum("type", type);
    }

    /// <summary>Whether the item goes in or comes out.</summary>
    public enum ApiChemistryActionType
    {
        equip = 0,
        unequip = 1,
    }
}

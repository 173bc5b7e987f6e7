/*
 * Sends the uids of a chemistry item and its vessel to api/chemistry/use and expects only the base
 * response.
 */
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Uses a chemistry item of a vessel.</summary>
public sealed class ApiUseChemistryMessage : MessageCommand<ResponseBase>
{
    public ApiUseChemistryMessage(int itemUid, int vesselUid)
        : base("api/chemistry/use")
    {
        Add("item_uid", itemUid);
        Add("ichtis_uid", vesselUid);
    }
}

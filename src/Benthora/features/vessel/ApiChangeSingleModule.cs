using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Fits a module into a slot, or empties the slot with module uid -1.</summary>
public sealed class ApiChangeSingleModule : MessageCommand<ResponseBase>
{
    public ApiChangeSingleModule(int moduleUid, int vesselUid, int slotId, ModuleType type)
        : base("api/change/module")
    {
        Add("moduleUid", moduleUid);
        Add("ichtisUid", vesselUid);
        Add("slotId", slotId);
        Add("type", type.ToString().ToLowerInvariant());
    }
}

using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Starts the auto repair of a vessel.</summary>
public sealed class ApiIchtisAutoRepairMessage : MessageCommand<ApiIchtisAutoRepairMessageResponse>
{
    public ApiIchtisAutoRepairMessage(int vesselUid)
        : base("api/repair/ichtis/auto")
    {
        Add("uid", vesselUid);
    }
}

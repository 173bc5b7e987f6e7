using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Refuels a vessel at the base for money.</summary>
public sealed class ApiFuelBaseMessage : MessageCommand<ApiFuelBaseMessageResponce>
{
    public ApiFuelBaseMessage(int vesselUid)
        : base("api_hospital_action")
    {
        Add("uid", vesselUid);
        Add("action", "fuel");
    }
}

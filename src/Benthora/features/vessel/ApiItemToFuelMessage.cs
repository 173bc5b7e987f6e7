using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Turns items into fuel for a vessel.</summary>
public sealed class ApiItemToFuelMessage(int vesselUid, List<ApiItemToFuelItemData> fuelItems) : Message<ApiItemToFuelMessageResponse>("api_hospital_action")
{
    public int ichtisUid = vesselUid;

    public List<ApiItemToFuelItemData> items = fuelItems;
}

using System.Collections;

namespace Benthora.Features.Vessel;

/// <summary>Turns items into fuel for a vessel; the answer is not used.</summary>
public sealed class ItemToFuelCommand(int vesselUid, List<ApiItemToFuelItemData> items) : TapBlockingCommand
{
    public override CommandType CommandType => CommandType.TapBlockingCommand;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiItemToFuelMessage(vesselUid, items);
    }
}

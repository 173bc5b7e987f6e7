using System.Collections;

namespace Benthora.Features.Economy;

/// <summary>Asks the server for the starter packs on offer; the answer updates the starter-pack service.</summary>
public sealed class GetAvailableStarterPackCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiGetAvailableStarterPack();
    }
}

using System.Collections;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>Asks the server for the available starter packs; the shop reads the answer when it comes.</summary>
public sealed class GetAvailableStarterPackCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new MessageWithVoidResponse("api/starter_pack");
    }
}

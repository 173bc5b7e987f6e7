using System.Collections;

namespace Benthora.Features.Journey;

/// <summary>Refreshes the sea screen's vessel and player bars when the sea screen exists; nothing until the sea screen is built.</summary>
public sealed class UpdateShipStats : Command
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield break;
    }
}

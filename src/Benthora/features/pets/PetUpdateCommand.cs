using System.Collections;

namespace Benthora.Features.Pets;

/// <summary>Fetches the pet's record and applies a good answer.</summary>
public sealed class PetUpdateCommand : TapBlockingCommand
{
    private PetService? _petService = null;

    public override IEnumerator ExecuteCoroutine() => _petService?.Update() ?? Enumerable.Empty<object>().GetEnumerator();
}

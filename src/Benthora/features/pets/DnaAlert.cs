using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The DNA badge: more DNA items than when the DNA tab was last opened.</summary>
public sealed class DnaAlert : AlertBaseNoParameter
{
    internal PetService? PetService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        PetService is { } pets && pets.IsPetUnlocked() && (pets.StorageService?.DnaState.Count ?? 0) > pets.isDnaCountSeen ? AlertStateType.Update : AlertStateType.None;
}

using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The new-pet badge, until the pet window is opened.</summary>
public sealed class PetAddedAlert : AlertBaseNoParameter
{
    internal PetService? PetService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        PetService is { } pets && pets.IsPetUnlocked() && pets.isPetAddedNew ? AlertStateType.New : AlertStateType.None;
}

/*
 * Gives Update only while a PetService is set, the pet is unlocked and its loot is available,
 * otherwise None.
 */
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The tray badge: loot has dropped.</summary>
public sealed class PetLootClaimAlert : AlertBaseNoParameter
{
    internal PetService? PetService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        PetService is { } pets && pets.IsPetUnlocked() && pets.Pet.isLootAvailable ? AlertStateType.Update : AlertStateType.None;
}

using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The mutation badge: a mutation started here has ended, shown outside the academy.</summary>
public sealed class PetMutationAlert : AlertBaseNoParameter
{
    internal PetService? PetService;
    internal ViewService? ViewService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        PetService is { } pets && pets.IsPetUnlocked() && pets.isMutationFinished && ViewService?.CurrentOpenViewType.value != ViewType.AcademyView ? AlertStateType.Update : AlertStateType.None;
}

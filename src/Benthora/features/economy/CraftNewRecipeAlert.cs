using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge of the craft button: new while a recipe that has just become available waits for its unlock animation.</summary>
public sealed class CraftNewRecipeAlert : AlertBaseNoParameter
{
    internal CraftService? CraftService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        CraftService?.HasNewRecipe() == 1 ? AlertStateType.New : AlertStateType.None;
}

using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The repair of one fitted module, as its slot's and its info block's repair buttons start it.</summary>
public static class ModuleRepair
{
    /// <summary>
    /// A worn module is repaired for its price when the player can pay, else the no-money window opens; a module at
    /// full hardness, or none, only shows the "garage.fullhardness" alert.
    /// </summary>
    public static void Run(ModuleState? module, IchtisService? vessels, PlayerService? player, ViewService? views)
    {
        if (module is null || !module.IsBroken)
        {
            new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData("garage.fullhardness".GetLocalizedString()))).PushToCommandService();
            return;
        }

        if (player?.IsEnoughMoney(module.RepairPrice) == true && vessels?.CurrentIcthis.value is { } vessel)
        {
            new ModuleRepairCommand(module, vessel).PushToCommandService();
        }
        else
        {
            views?.ShowNoMoneyPopUp(new MoneyPrice(module.RepairPrice));
        }
    }
}

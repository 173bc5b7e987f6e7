/*
 * Runs a repair as a coroutine: it reports the action, sends the workshop request, waits for the
 * answer and, only on success, refreshes the vessel and then the player. Both services are
 * optional; a null one just skips its step.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Platform;

namespace Benthora.Features.Vessel;

/// <summary>Repairs one module at the workshop, then re-reads the vessel with its modules and the player.</summary>
public sealed class ModuleRepairCommand(ModuleState module, IchtisState vessel) : TapBlockingCommand
{
    internal AnalyticsService? AnalyticsService;
    internal UpdateStorageService? UpdateStorageService;

    public ModuleState Module { get; } = module ?? throw new ArgumentNullException(nameof(module));

    public IchtisState Vessel { get; } = vessel ?? throw new ArgumentNullException(nameof(vessel));

    public override CommandType CommandType => CommandType.TapBlockingCommand;

    public override IEnumerator ExecuteCoroutine()
    {
        // Reported before the request is sent, so a repair that fails is counted too. A module
        // without a prototype is reported with an empty key.
        AnalyticsService?.OnRepair(RepairActionType.module, Module.Data?.Key ?? "");
        var result = new ApiWorkshopActionMessage(WorkshopActionType.OnlySelected, [], [Module]).PushMessageToCommandServiceAsync();
        yield return result;
        // A failed request ends here, leaving the local vessel and player data as they were.
        if (!result.IsSuccess)
        {
            yield break;
        }

        if (UpdateStorageService is not null)
        {
            yield return UpdateStorageService.UpdateEntity(new UpdateStorageBuilder().Add(Vessel));
        }

        UpdateImmediate(GameDataType.Player);
    }
}

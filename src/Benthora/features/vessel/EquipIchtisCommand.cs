/*
 * Runs the change of the equipped vessel as a coroutine: it sends the request, applies the answer,
 * then closes the picker and updates the player data. The local current vessel changes only after
 * the server reports success. The service fields are optional, and a step whose service is missing
 * is skipped.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>Makes a vessel the equipped one, then closes the vessel picker and re-reads the player.</summary>
public sealed class EquipIchtisCommand(IchtisState vessel) : TapBlockingCommand
{
    internal IchtisService? IchtisService;
    internal AnalyticsService? AnalyticsService;
    internal StorageService? StorageService;
    internal UpdateStorageService? UpdateStorageService;

    public IchtisState Vessel { get; } = vessel ?? throw new ArgumentNullException(nameof(vessel));

    public override CommandType CommandType => CommandType.TapBlockingCommand;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiChangeIchtis(Vessel.UID);
        yield return request;
        AnalyticsService?.OnIchtisEquipped(Vessel.Data?.Key ?? "");
        // A null response skips both the switch and the alert, but the closing steps below still
        // run.
        if (request.Response is { } answer)
        {
            if (answer.ChangeResult == ChangeIchtisResultType.success)
            {
                IchtisService?.SetCurrentIcthis(Vessel.UID);
                if (UpdateStorageService is not null && StorageService is not null)
                {
                    // Updates all stored vessels, not just the new one; ToList fixes that set
                    // before the update starts.
                    yield return UpdateStorageService.UpdateEntity(new UpdateStorageBuilder().Add(StorageService.GetAllByType<IchtisState>(ThingType.Ichtis).ToList()));
                }
            }
            else
            {
                // An answer without a result block gives missingData and ends here too, with the
                // same alert as fail.
                new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData("error.ichtis.notexist".GetLocalizedString()))).PushToCommandService();
            }
        }

        // without an answer the current vessel stays as it is
        ViewService?.Remove(ViewType.IchtisPickerWindowView, 0);
        UpdateImmediate(GameDataType.Player);
    }
}

using System.Collections;
using Benthora.Data;
using Benthora.Features.Vessel;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Takes the vessel out of the base: the gate closes and the first step of the trip, to the right, is asked for.</summary>
public sealed class ExitToSeaCommand : TapBlockingCommand
{
    internal MoveService? MoveService;
    internal AnalyticsService? AnalyticsService;
    internal IchtisService? IchtisService;
    internal BundleContentService? BundleContentService;
    internal GameModeService? GameModeService;

    public override IEnumerator ExecuteCoroutine()
    {
        GameModeService?.SetSeaLoading(true);
        try
        {
            // the gate stays on screen, closed: leaving the base state opens it onto the sea
            var gate = new TravelGate(BundleContentService);
            yield return gate.Take(CanvasType.Window);
            yield return gate.Appear(GateAnimationType.ExitFromBase);

            CommandService?.PushCommand(new MoveCommand(MoveDirection.right, ""));
            MoveService?.ExitFromBaseStream.Send();
            ReportEquipment();
        }
        finally
        {
            GameModeService?.SetSeaLoading(false);
        }
    }

    private void ReportEquipment()
    {
        if (IchtisService?.CurrentIcthis.value is not { } vessel || AnalyticsService is null)
        {
            return;
        }

        var chemistry = vessel.ChemistrySlots.Values.Select(slot => slot.Data?.Data?.Key ?? "none").ToList();
        AnalyticsService.OnExitFromBaseEquipment(vessel.GetAllModuleSlots(), chemistry, vessel.Data?.Key ?? "");
    }
}

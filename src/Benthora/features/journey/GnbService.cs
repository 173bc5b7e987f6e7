using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Net;

namespace Benthora.Features.Journey;

/// <summary>Resolves sea encounters on the server and, once the window has closed, refreshes the data and asks for the next move event.</summary>
public class GnbService : ServiceBase
{
    public const string EndReason = "On GNB End";

    /// <summary>Sends "api/gnb/make" as a queued command; its result code is logged when it completes.</summary>
    public OperationResult<ApiGnbActionMessageResponse> GnbMake() =>
        new ApiGnbActionMessage().PushMessageToCommandService(result =>
        {
            if (result.Result is not null)
            {
                EngineLog.Info("GnbMake result: " + result.Code);
            }
        });

    /// <summary>Refreshes the player, vessel and effects, then asks for the next move event.</summary>
    public void GnbEnd()
    {
        new GnbUpdateCommand().PushToCommandService();
        new MoveCommand(MoveDirection.none, EndReason).PushToCommandService();
    }
}

using System.Collections;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>Asks the server for the waiting time after a video that did not pay out.</summary>
public sealed class CheckAdCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiAdActionMessage(string.Empty);
    }
}

/// <summary>Tells the server of a watched ad; a granted reward is shown in the reward window.</summary>
public sealed class CompleteAdCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiAdActionMessage(ApiAdActionMessage.WatchedAction);
        yield return request;
        if (request.HasSuccessResult && request.Response?.reward is { count: > 0 } reward)
        {
            new ShowViewCommand(ViewType.RewardWindowView, new RewardWindowViewData([reward]), 0, ViewType.None).PushToCommandService();
        }
    }
}

/// <summary>The wait window's data: what the ad was for and the caller's callback; the window keeps it only.</summary>
public sealed class WaitAdData(string contentType, Action? action)
{
    public string ContentType { get; } = contentType;

    public Action? Action { get; } = action;
}

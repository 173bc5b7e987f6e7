using System.Collections;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// Sends one quest action and reports it; a granted action pulls the quests again, and a granted pass then shows the
/// quest's rewards and refreshes the inventory.
/// </summary>
public sealed class QuestActionCommand(ApiQuestActionType actionType, int id, int uid = -1) : TapBlockingCommand
{
    private readonly ApiQuestActionType _actionType = actionType;
    private readonly int _id = id;

    private ResourceService? _resourceService = null;
    private AnalyticsService? _analyticsService = null;
    private QuestService? _questService = null;

    /// <summary>The instance id the caller gave; carried only.</summary>
    public int Uid { get; } = uid;

    /// <summary>The request, once sent.</summary>
    public ApiQuestActionMessage? Request { get; private set; }

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiQuestActionMessage(_id, _actionType);
        Request = request;
        yield return request;

        var prototype = _resourceService?.QuestPrototype.GetValueOrDefault(_id);
        _analyticsService?.OnQuest(QuestService.KeyOf(prototype, _id), _actionType, prototype?.questType ?? QuestType.Unknown);
        if (!request.HasSuccessResult)
        {
            yield break;
        }

        if (_questService is not null)
        {
            yield return _questService.UpdateQuestStates();
        }

        if (_actionType == ApiQuestActionType.pass && prototype is not null)
        {
            new ShowViewCommand(ViewType.RewardWindowView, new ViewData(new RewardWindowViewData(prototype.rewards.Where(r => r is not null).ToList()))).PushToCommandService();
            new InventoryUpdateCommand().PushToCommandService();
        }
    }
}

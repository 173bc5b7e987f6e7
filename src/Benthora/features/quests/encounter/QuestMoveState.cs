/*
 * Decides whether a quest event can be played and opens its window. CheckCanEnter tests the event
 * and its prototype, OnFailedToEnter clears an event that cannot be entered, and OnEnter updates
 * the quests before showing the window.
 */
using System.Collections;
using Benthora.Features.Quests;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>A quest giver met at sea: after a quest pull, the encounter window offers, reminds of or takes the quest.</summary>
public sealed class QuestMoveState(object? data) : MoveGameState(data)
{
    /// <summary>
    /// Null when the state was given data of another type, which CheckCanEnter rejects.
    /// </summary>
    private readonly QuestMoveEventData? _data = data as QuestMoveEventData;

    internal QuestService? QuestService;

    public override MoveEventType EventType => MoveEventType.quest;

    public QuestMoveEventData? Data => _data;

    /// <summary>
    /// A second quest event keeps this state, and with it the current data; an event of another
    /// type takes over.
    /// </summary>
    public override MoveGameState TryChangeState(MoveGameState newState) =>
        newState.EventType == MoveEventType.quest ? this : newState;

    public override bool CheckCanEnter()
    {
        if (_data is null)
        {
            Engine.Diagnostics.EngineLog.Error("QuestMoveState: Data null");
            return false;
        }

        // A missing resource service yields null, which also counts as an unknown id.
        if (ResourceService?.QuestPrototype.ContainsKey(_data.id) != true)
        {
            Engine.Diagnostics.EngineLog.Error("QuestMoveState: Id not exist");
            return false;
        }

        return true;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    public override IEnumerator OnEnter()
    {
        if (QuestService is not null)
        {
            // Waited for before the show command, because the window looks the quest up in the
            // store during its setup.
            yield return QuestService.UpdateQuestStates();
        }

        ViewType.QuestJourneyView.PushShowCommand(_data);
    }
}

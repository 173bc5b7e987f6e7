/*
 * Runs the encounter with a quest giver as a chain of coroutines. Setup resolves the event, its
 * prototype and the stored quest, wires the buttons and starts Show, which waits for the giver and
 * fades the content in. Accept sends the action and hands over to ShowResult, which swaps the
 * offer for the answer. The close and collect buttons run Hide, which ends in GoOn; there the
 * window is removed and the journey continues or the event is cleared. An event that cannot be
 * shown goes from Setup to GoOn without Show.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.Features.Quests;

/// <summary>
/// The quest giver met at sea: the quest's cell with its conditions and rewards, the giver's speech, and the button the
/// offered action asks for (accept or collect). Closing it asks the server for the next event.
/// </summary>
public sealed class QuestBattleWindow : TypedView
{
    public const float FadeInSeconds = 0.25f;
    public const float FadeOutSeconds = 0.125f;
    public const float GiverSearchSeconds = 0.2f;
    /// <summary>
    /// Together with GiverSearchSeconds this bounds the search to about 2 seconds (10 times 0.2);
    /// after that the window opens without the giver.
    /// </summary>
    public const int GiverSearches = 10;

    public CanvasGroup? Content;
    public CanvasGroup? ResultContent;
    public CanvasGroup? BubleContent;
    public QuestCharacterBehaviour? QuestCharacterBehaviour;
    public TavernQuestDetailedCell? QuestCell;
    public ButtonSelectable? CloseResultButton;

    public QuestStateEnum state;
    public QuestState? questState;

    private QuestMoveEventData? _questEventData;
    private QuestPrototypeJson? _prototype;
    /// <summary>
    /// Set by Accept from the server's answer and read by Hide to choose how the event ends. Setup
    /// resets it so that a refusal does not carry over to the next encounter.
    /// </summary>
    private bool _refused;

    internal QuestService? QuestService;

    public override ViewType Type => ViewType.QuestJourneyView;

    public override CanvasType CanvasType
    {
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }

    public QuestMoveEventData? EventData => _questEventData;

    /// <summary>The action the cell's buttons stand for: pass for a quest to hand over, else the first one offered.</summary>
    public ApiQuestActionType? Action { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        if (Content is not null)
        {
            Content.SceneObject.SetActive(true);
            Content.Alpha = 0f;
            // Stays off until Show has finished the fade, so the buttons cannot be pressed while
            // the content is still appearing.
            Content.BlocksRaycasts = false;
        }

        if (BubleContent is not null)
        {
            BubleContent.Alpha = 0f;
        }

        ResultContent?.SceneObject.SetActive(false);
        if (CloseResultButton is not null)
        {
            // The close handler disables the button, so a window set up again needs it switched
            // back on.
            CloseResultButton.Interactable = true;
        }

        _refused = false;
        _questEventData = viewData?.UserData as QuestMoveEventData;
        _prototype = _questEventData is null ? null : ResourceService?.QuestPrototype.GetValueOrDefault(_questEventData.id);
        state = QuestStateEnum.InActive;
        if (_questEventData is null || _prototype is null)
        {
            LogUtils.LogError("QuestBattleWindow: no quest event to show");
            RunOnHost(GoOnAfterSetup());
            return;
        }

        // Null means that the store does not hold the quest; the cell is then drawn from the
        // prototype, and collecting needs its own pass command below.
        questState = StorageService?.GetAllByType<QuestState>(ThingType.Quest).FirstOrDefault(q => q.Id == _questEventData.id);
        if (QuestCell is not null)
        {
            if (questState is not null)
            {
                QuestCell.Fill(questState);
            }
            else
            {
                QuestCell.FillFromPrototype(_prototype);
            }

            QuestCell.SceneObject.SetActive(true);

            // only a quest the player holds can be marked as looked at
            if (questState is not null)
            {
                QuestCell.SetSelected(true);
            }
            else
            {
                QuestCell.ShowSelected(true);
            }
        }

        if (_questEventData.actions.Count == 0)
        {
            // the window has no button to offer: the event is closed and the journey goes on
            LogUtils.LogError("QuestBattleWindow: the quest event of " + _questEventData.id + " offers no action");
            RunOnHost(GoOnAfterSetup());
            return;
        }

        // Completion wins over the list: a complete event offering accept still gets pass. Index 0
        // is valid because an empty list has already returned.
        Action = _questEventData.IsComplete ? ApiQuestActionType.pass : _questEventData.actions[0];
        QuestCell?.SetActionType(Action.Value, true);
        QuestCell?.PinButton?.SceneObject.SetActive(false);
        // Both buttons are disabled by their own click handlers and have to be enabled again for a
        // new event.
        SetInteractable(QuestCell?.AcceptButton, true);
        SetInteractable(QuestCell?.CollectButton, true);

        BindClick(CloseResultButton, () =>
        {
            SoundService?.Play(SoundName.click);
            // Disabled at the first click, so a second one cannot start another Hide and, with it,
            // a second GoOn.
            SetInteractable(CloseResultButton, false);
            RunOnHost(Hide());
        });
        if (QuestCell?.AcceptButton is { } accept)
        {
            BindClick(accept, () =>
            {
                SoundService?.Play(SoundName.click);
                // Keeps a double click from sending the action twice.
                SetInteractable(accept, false);
                RunOnHost(Accept());
            });
        }

        if (QuestCell?.CollectButton is { } collect)
        {
            if (questState is null)
            {
                // a quest the store does not hold yet cannot be passed through the cell: the window passes it itself
                BindClick(collect, () => new QuestActionCommand(ApiQuestActionType.pass, _questEventData.id).PushToCommandService());
            }

            // Bound for stored and unstored quests alike; it only closes the window and does not
            // send the pass command.
            BindClick(collect, () =>
            {
                SoundService?.Play(SoundName.click);
                SetInteractable(collect, false);
                RunOnHost(Hide());
            });
        }

        RunOnHost(Show());
    }

    /// <summary>Sends the offered action and, once the server has answered, speaks the quest's accept text, or its failure text.</summary>
    private IEnumerator Accept()
    {
        var data = _questEventData!;
        // With both on offer accept is sent; without accept it is ok, even if the list does not
        // contain ok.
        var action = data.actions.Contains(ApiQuestActionType.accept) ? ApiQuestActionType.accept : ApiQuestActionType.ok;
        var command = new QuestActionCommand(action, data.id);
        var done = false;
        command.PushToCommandService(() => done = true);
        // The callback ends the wait early; otherwise the wait is limited by the last argument.
        yield return BenthoraUtils.WaitWhile("Waiting for the quest action", () => !done, 20f);
        // Success is read from the request, not from done, so a missing answer counts as a refusal
        // just like a negative one.
        var granted = command.Request?.HasSuccessResult == true;
        _refused = !granted;
        if (!granted)
        {
            LogUtils.LogError("The quest action " + action + " of " + data.id + " was refused");
        }

        var texts = _prototype?.lexicon?.text;
        // Any missing link in the prototype's texts passes null, which ShowResult turns into an
        // empty bubble.
        yield return ShowResult(granted ? texts?.accept : texts?.failure);
    }

    public IEnumerator Show()
    {
        // Skipped when the giver is already assigned. Each turn waits before it searches, which
        // gives the scene time to create the giver.
        for (var i = 0; i < GiverSearches && QuestCharacterBehaviour is null; i++)
        {
            yield return new WaitSeconds(GiverSearchSeconds);
            QuestCharacterBehaviour = App.FindObjectOfType<QuestCharacterBehaviour>(includeInactive: false);
        }

        if (QuestCharacterBehaviour is not null)
        {
            yield return QuestCharacterBehaviour.Appear();
        }
        else
        {
            LogUtils.LogError("QuestCharacterBehaviour was never found");
        }

        // The window may have gone while the giver was searched for or appearing, so nothing is
        // drawn before this check.
        if (!IsAlive || _questEventData is null)
        {
            yield break;
        }

        // Tested in order: a complete quest that the player also holds is CanClaim, not
        // InProgress; a quest neither complete nor held is InActive.
        state = _questEventData.IsComplete ? QuestStateEnum.CanClaim : _questEventData.exists ? QuestStateEnum.InProgress : QuestStateEnum.InActive;
        ViewService?.ActiveSpeechBubbles?.SetText(QuestState.TextByState(_prototype, state));
        BubleContent?.TweenAlpha(1f, FadeInSeconds);
        if (Content is not null)
        {
            Content.TweenAlpha(1f, FadeInSeconds);
            yield return new WaitSeconds(FadeInSeconds);
            if (IsAlive)
            {
                Content.BlocksRaycasts = true;
            }
        }

        SoundService?.Play(SoundName.popup);
    }

    /// <summary>
    /// The key is a localization key, not finished text. The bubble is emptied, fades out and back
    /// in, and gets the new text after both steps, 0.25 seconds in total. IsAlive is checked again
    /// after each wait because the window can be removed meanwhile.
    /// </summary>
    public IEnumerator ShowResult(string? key)
    {
        if (!IsAlive)
        {
            yield break;
        }

        ViewService?.ActiveSpeechBubbles?.SetText(null);
        Content?.TweenAlpha(0f, FadeOutSeconds);
        BubleContent?.TweenAlpha(0f, FadeOutSeconds);
        yield return new WaitSeconds(FadeOutSeconds);
        if (!IsAlive)
        {
            yield break;
        }

        BubleContent?.TweenAlpha(1f, FadeOutSeconds);
        yield return new WaitSeconds(FadeOutSeconds);
        if (!IsAlive)
        {
            yield break;
        }

        ViewService?.ActiveSpeechBubbles?.SetText(string.IsNullOrEmpty(key) ? "" : key.GetLocalizedString());
        if (Content is not null)
        {
            Content.BlocksRaycasts = true;
        }

        if (ResultContent is not null)
        {
            ResultContent.Alpha = 0f;
            ResultContent.SceneObject.SetActive(true);
            ResultContent.TweenAlpha(1f, FadeInSeconds);
        }
    }

    public IEnumerator Hide()
    {
        // Only the fading depends on the window being alive. The giver's exit and GoOn run in
        // either case, so the journey does not stall on a window that has already gone.
        if (IsAlive)
        {
            Content?.TweenAlpha(0f, FadeOutSeconds);
            BubleContent?.TweenAlpha(0f, FadeOutSeconds);
            ResultContent?.TweenAlpha(0f, FadeOutSeconds);
            ViewService?.ActiveSpeechBubbles?.SetText(null);
            if (Content is not null)
            {
                Content.BlocksRaycasts = false;
            }
        }

        if (QuestCharacterBehaviour is { IsAlive: true } giver)
        {
            yield return giver.Hide();
        }

        yield return new WaitSeconds(0.2);

        // a refused action leaves the giver's event open on the server: it is cleared instead
        GoOn(clear: _refused);
    }

    // the show that is setting the window up ends first
    private IEnumerator GoOnAfterSetup()
    {
        yield return null;
        GoOn(clear: true);
    }

    // the window goes and the journey asks for its next event; an event that cannot be played is cleared on the server
    private void GoOn(bool clear)
    {
        ViewService?.Remove(ViewType.QuestJourneyView);
        if (clear)
        {
            MoveService?.ClearMoveEvent();
        }
        else
        {
            new MoveCommand(MoveDirection.none, "").PushToCommandService();
        }
    }

    /// <summary>
    /// The service runs the routines, not this view, so they can outlive the window; this is why
    /// they test IsAlive. Without the service the routine does not start.
    /// </summary>
    private static void RunOnHost(IEnumerator routine) => Locator.Service<CoroutineService>()?.Run(routine, nameForInspector: "Quest encounter");

    private static void SetInteractable(ButtonSelectable? button, bool interactable)
    {
        if (button is { IsAlive: true })
        {
            button.Interactable = interactable;
        }
    }
}

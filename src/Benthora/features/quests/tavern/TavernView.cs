/*
 * Runs the tavern window, whose quest, daily-quest and bounty tabs share one observable cell as
 * the current choice. Setup clears the old connections, ties the three toggles to the cell,
 * settles whether the bounty tab is unlocked, and hooks the tab badges to their services. It then
 * picks the opening tab and quest from the view data and binds SetTab to the cell last. SetTab
 * hides all contents, shows and fills the chosen one, and shows or hides the keeper.
 */
using Benthora.Data;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Views.Tavern;

/// <summary>
/// The tavern of the base: the quest tab, the daily-quest tab and the bounty tab, with the keeper who speaks the
/// selected quest's text and a badge on each tab.
/// </summary>
public sealed class TavernView : TypedViewForBase
{
    public QuestView? QuestView;
    public ButtonSelectable? QuestsToggle;
    public ButtonSelectable? BountyToggle;
    public ButtonSelectable? DailyToggle;
    public Engine.Scenes.SceneObject? QuestContent;
    public PoliceView? BountyContent;
    public DailyQuestView? DailyQuestView;
    public Engine.Scenes.SceneObject? BountyLockContent;
    public Button? BountyLockButton;
    public AlertView? DailyTabAlert;
    public AlertView? QuestTabAlert;
    public AlertView? BountyTabAlert;

    /// <summary>The keeper's speech bubbles.</summary>
    public SpeechBubblesController? Keeper;

    public readonly Cell<TavernViewType> _activeTavernViewType = new(TavernViewType.None);
    /// <summary>
    /// Used for one fill only: Setup takes it from the view data, and SetTab hands it to the quest
    /// view and puts it back to -1. Opened with quest 42, the first quest fill selects 42 and a
    /// later return to the tab passes -1. If another tab opens first, the id waits here.
    /// </summary>
    public int targetQuestUid = -1;
    public TavernViewData? viewData;

    /// <summary>
    /// A copy of IsBountyOpen taken in Setup; the lock, the toggle and the bounty badge go by it
    /// until the next Setup.
    /// </summary>
    private bool _bountyUnlocked;

    internal QuestService? QuestService;
    internal DailyQuestService? DailyQuestService;
    internal BountyService? BountyService;

    public override ViewType Type => ViewType.TavernView;

    public override void Setup(ViewData? viewData)
    {
        // Comes before the base setup and the binds, so that a repeated Setup neither doubles the
        // callbacks nor drops connections it has just made.
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        BindTab(QuestsToggle, TavernViewType.Quest, _activeTavernViewType);
        BindTab(DailyToggle, TavernViewType.DailyQuest, _activeTavernViewType);
        BindTab(BountyToggle, TavernViewType.Bounty, _activeTavernViewType);
        if (BountyLockButton is not null)
        {
            BindClick(BountyLockButton, () => new NotAvailableShowCommand(BountyService.WillAvailableLaterString).PushToCommandServiceAsync());
        }

        UpdateImmediate(GameDataType.Bounty);
        // A missing service compares as null with true, so the tab counts as locked.
        _bountyUnlocked = BountyService?.IsBountyOpen == true;
        BountyLockContent?.SetActive(!_bountyUnlocked);
        if (BountyToggle is not null)
        {
            BountyToggle.Interactable = _bountyUnlocked;
            // Separate from the lock: away from the base the toggle is hidden even when the bounty
            // is open.
            BountyToggle.SceneObject.SetActive(MoveService?.InBase == true);
        }

        if (DailyQuestService is not null)
        {
            Listen(DailyQuestService.UpdateStream, () => DailyTabAlert?.Check(AlertType.DailyQuestCanClaimAlert));
            // The listener acts on later updates, so the badge's state at opening needs its own
            // check.
            DailyTabAlert?.Check(AlertType.DailyQuestCanClaimAlert);
        }

        if (BountyService is not null)
        {
            Bind(BountyService.Version, _ =>
            {
                if (_bountyUnlocked)
                {
                    BountyTabAlert?.Check(AlertType.BountyQuestAlert);
                }
            });
        }

        AlertUpdate();
        if (QuestService is not null)
        {
            Listen(QuestService.AllQuestUpdateStream, ScheduleAlertUpdate);
            Listen(QuestService.QuestViewedStream, _ => ScheduleAlertUpdate());
        }

        if (ViewService is not null)
        {
            Listen(ViewService.CurrentOpenViewType, _ => AlertUpdate());
        }

        UpdateImmediate(GameDataType.Quest);
        var tab = TavernViewType.Quest;
        // The parameter hides the field of the same name, hence the "this." below; any other user
        // data opens the quest tab.
        if (viewData?.UserData is TavernViewData data)
        {
            this.viewData = data;
            tab = data.TavernViewType;
            targetQuestUid = data.ElementId;
        }
        else
        {
            this.viewData = null;
        }

        // The tab and the target quest are set before SetTab is bound, because SetTab reads
        // targetQuestUid when it fills the quest view.
        _activeTavernViewType.value = tab;
        Bind(_activeTavernViewType, SetTab);
    }

    /// <summary>
    /// Delays the badge check after a quest change. Each change schedules its own check, and the
    /// view may be gone when the timer fires, hence the IsAlive test.
    /// </summary>
    private void ScheduleAlertUpdate() => TimerService?.Schedule(1f, () =>
    {
        if (IsAlive)
        {
            AlertUpdate();
        }
    });

    /// <summary>The quest tab's badge: the first alert among the global and the simple quests' updates.</summary>
    public void AlertUpdate() => QuestTabAlert?.CheckAny([AlertType.GlobalQuestAnyUpdate, AlertType.SimpleQuestAnyUpdate]);

    /// <summary>
    /// Hiding everything first keeps two contents from showing together; None matches no case and
    /// leaves all three hidden.
    /// </summary>
    public void SetTab(TavernViewType type)
    {
        QuestContent?.SetActive(false);
        DailyQuestView?.SceneObject.SetActive(false);
        BountyContent?.SceneObject.SetActive(false);
        if (Keeper is null)
        {
            // A missing keeper is only logged; the tab still switches.
            LogUtils.LogError("Found no character for Taverna");
        }
        else if (type == TavernViewType.Bounty)
        {
            Keeper.Hide();
        }
        else
        {
            Keeper.SceneObject.SetActive(true);
        }

        switch (type)
        {
            case TavernViewType.Quest:
                QuestContent?.SetActive(true);
                QuestView?.SceneObject.SetActive(true);
                QuestView?.Fill(new QuestViewData { UID = targetQuestUid });
                targetQuestUid = -1;
                break;
            case TavernViewType.DailyQuest:
                DailyQuestView?.SceneObject.SetActive(true);
                DailyQuestView?.Fill(new Void());
                break;
            case TavernViewType.Bounty:
                BountyContent?.SceneObject.SetActive(true);
                BountyContent?.Fill(new Void());
                break;
        }
    }
}

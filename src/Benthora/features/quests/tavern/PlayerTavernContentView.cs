/*
 * Switches the player window between the quest tab and the daily tab and keeps a badge on each.
 * Fill sets Tab to Quest, ties both toggles to it and binds the content to its value, so a toggle
 * only has to change Tab. Each switch fills the tab being shown again, while the other is
 * deactivated.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Quests;
using Benthora.UI;

namespace Benthora.Views.Tavern;

/// <summary>The player window's quests: the tavern's quest tab and daily tab side by side under two toggles, each with its badge.</summary>
public sealed class PlayerTavernContentView : InnerView<Void>
{
    public QuestView? QuestView;
    public ButtonSelectable? QuestsToggle;
    public ButtonSelectable? DailyToggle;
    public SceneObject? QuestContent;
    public DailyQuestView? DailyQuestView;
    public AlertView? DailyTabAlert;
    public AlertView? QuestTabAlert;

    [NotCloned]
    public readonly Cell<TavernViewType> Tab = new(TavernViewType.None);

    internal DailyQuestService? DailyQuestService;
    internal QuestService? QuestService;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        Tab.value = TavernViewType.Quest;
        UpdateImmediate(GameDataType.Quest);
        BindTab(QuestsToggle, TavernViewType.Quest, Tab);
        BindTab(DailyToggle, TavernViewType.DailyQuest, Tab);
        // Every value but Quest leads to the daily tab, None included, which is why Tab is set to
        // Quest before this binding.
        Bind(Tab, tab =>
        {
            var quests = tab == TavernViewType.Quest;
            QuestContent?.SetActive(quests);
            QuestView?.SceneObject.SetActive(quests);
            DailyQuestView?.SceneObject.SetActive(!quests);
            if (quests)
            {
                QuestView?.Fill(new QuestViewData { UID = -1 });
            }
            else
            {
                DailyQuestView?.Fill(new Void());
            }
        });

        // Both badges are checked once directly, so that they are right before the first update
        // arrives on the streams.
        DailyTabAlert?.Check(AlertType.DailyQuestCanClaimAlert);
        if (DailyQuestService is not null)
        {
            Listen(DailyQuestService.UpdateStream, () => DailyTabAlert?.Check(AlertType.DailyQuestCanClaimAlert));
        }

        QuestAlertUpdate();
        if (QuestService is not null)
        {
            Listen(QuestService.AllQuestUpdateStream, QuestAlertUpdate);
            Listen(QuestService.QuestViewedStream, _ => QuestAlertUpdate());
        }
    }

    private void QuestAlertUpdate() => QuestTabAlert?.CheckAny([AlertType.GlobalQuestAnyUpdate, AlertType.SimpleQuestAnyUpdate]);
}

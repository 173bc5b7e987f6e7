/*
 * Keeps the main menu's tavern button current. Fill draws it once and then listens to the quest
 * services: daily updates redraw both the badge and the progress, quest updates only the badge.
 * OnFill chooses between the progress text and the renewal timer.
 */
using System.Globalization;
using Benthora;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.UI;

/// <summary>
/// The main menu's tavern button: one badge for quests, daily quests and bounties, and the day's daily progress or,
/// once every daily quest is done, the time left until they renew.
/// </summary>
public sealed class TavernButtonMainMenu : InnerView<Benthora.Void>
{
    public Color dailyTextColor = Color.FromHex("#58C27D");
    public Label? DailyProgressText;
    public Label? DailyTimerText;
    public AlertView? AlertView;

    internal BountyService? _bountyService;
    internal DailyQuestService? _dailyQuestService;
    internal QuestService? QuestService;

    /// <summary>
    /// Holds the timer's connection apart from the service subscriptions, so OnFill can drop the
    /// timer without losing them. Fill adds it to Collector again each time, after DisconnectAll.
    /// </summary>
    private readonly ConnectionCollector _connectionCollector = new();

    public override void Fill(Benthora.Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        Collector.add = _connectionCollector;
        OnFill();
        AlertUpdate();
        if (_dailyQuestService is not null)
        {
            Listen(_dailyQuestService.UpdateStream, () =>
            {
                AlertUpdate();
                OnFill();
            });
        }

        if (QuestService is not null)
        {
            Listen(QuestService.AllQuestUpdateStream, AlertUpdate);
            Listen(QuestService.QuestViewedStream, _ => AlertUpdate());
        }
    }

    public void AlertUpdate() =>
        AlertView?.CheckAny([AlertType.GlobalQuestAnyUpdate, AlertType.SimpleQuestAnyUpdate, AlertType.DailyQuestCanClaimAlert, AlertType.BountyQuestAlert]);

    public void OnFill()
    {
        var all = _dailyQuestService?.GetAllDailyQuest() ?? [];
        var done = all.Count(q => q.State is DailyQuestProgressType.Completed or DailyQuestProgressType.Claimed);
        var doneText = done.ToString(CultureInfo.InvariantCulture);
        if (done > 0)
        {
            doneText = doneText.Colored(dailyTextColor);
        }

        // The old timer is cut before the choice, or it would go on running after new quests bring
        // the progress text back.
        _connectionCollector.DisconnectAll();
        // Claimed quests count as done: three of five give 3 / 5 with the first number coloured,
        // five of five show the timer. An empty list also lands here, since 0 equals 0.
        if (done == all.Count)
        {
            DailyProgressText?.SceneObject.SetActive(false);
            if (DailyTimerText is not null && _dailyQuestService is not null)
            {
                DailyTimerText.SceneObject.SetActive(true);
                _connectionCollector.add = _dailyQuestService.DailyExpiderTimer.CreateTimerObservable(DailyTimerText, null, StringTimerType.simple);
            }

            return;
        }

        DailyTimerText?.SceneObject.SetActive(false);
        if (DailyProgressText is not null)
        {
            DailyProgressText.SceneObject.SetActive(true);
            DailyProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", doneText, all.Count);
        }
    }
}

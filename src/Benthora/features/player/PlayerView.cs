/*
 * Runs the player window around one cell, _currentTab. Setup places the content views, binds the
 * tab buttons and ShowTab to that cell, connects the badges to their update streams, and sets the
 * opening tab as its last step. A change of the cell makes ShowTab hide all contents and fill the
 * one that belongs to the new tab. The bounty tab can be used only while the bounty service
 * reports it open.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The player window: a tab strip over seven content views (common, statistics, achievements, perks, quests, log,
/// bounty), of which the selected one is filled; badges on the perk, achievement and quest tabs.
/// </summary>
public sealed class PlayerView : TypedViewWithCloseButton
{
    /// <summary>
    /// Requested in every Setup, so opening the window asks for these data types anew.
    /// </summary>
    private static readonly GameDataType[] RefreshedOnOpen = [GameDataType.Achievement, GameDataType.Perk, GameDataType.Bounty];

    /// <summary>
    /// Starts at None, for which ShowTab fills nothing, until Setup chooses a tab.
    /// </summary>
    private readonly Cell<PlayerViewTabs> _currentTab = new(PlayerViewTabs.None);

    private GameDataUpdateService? _gameDataUpdateService = null;
    private StorageService? _storageService = null;
    private QuestService? _questService = null;
    private BountyService? _bountyService = null;
    private MusicService? _musicService = null;

    public ButtonSelectable? commonToggle;
    public ButtonSelectable? statsToggle;
    public ButtonSelectable? achievementToggle;
    public ButtonSelectable? perksToggle;
    public ButtonSelectable? questsToggle;
    public ButtonSelectable? logsToggle;
    public ButtonSelectable? bountyToggle;
    public ButtonSelectable? SettingButton;

    public PlayerCommonView? commonView;
    public PlayerStatisticViewContent? PlayerStatisticViewContent;
    public PlayerAchievemntContentView? AchievementContentView;
    public AcademyPerkView? PerkView;
    public InnerView<Void>? QuestView;
    public PlayerLogContentView? PlayerLogContentView;
    public InnerView<Void>? PoliceView;

    public AlertView? QuestAlertView;
    public AlertView? PerkAlertView;
    public AlertView? AchievementAlertView;

    /// <summary>Shown over the bounty tab while bounties are closed.</summary>
    public SceneObject? BountyLockContent;

    public override ViewType Type => ViewType.PlayerView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public override bool HideOnStateChange => true;

    public PlayerViewTabs CurrentTab => _currentTab.value;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        // Must come before the tab is set, because ShowTab skips contents that are still null.
        PlaceContents();
        _gameDataUpdateService?.UpdateGameDataByType(RefreshedOnOpen);
        SoundService?.Play(SoundEffects.Groups.ScreenOpen);
        // Missing or differently typed user data gives null here, which makes the window open on
        // Common below.
        var data = viewData?.UserData as PlayerViewData;
        BindCloseClick();

        BindTab(commonToggle, PlayerViewTabs.Common, _currentTab);
        BindTab(statsToggle, PlayerViewTabs.Stats, _currentTab);
        BindTab(achievementToggle, PlayerViewTabs.Achievement, _currentTab);
        BindTab(perksToggle, PlayerViewTabs.Perks, _currentTab);
        BindTab(questsToggle, PlayerViewTabs.Quests, _currentTab);
        BindTab(logsToggle, PlayerViewTabs.Logs, _currentTab);
        BindTab(bountyToggle, PlayerViewTabs.Bounty, _currentTab);
        // Opens a separate window by command and leaves the current tab alone.
        BindClick(SettingButton, () => new ShowViewCommand(ViewType.SettingWindowView).PushToCommandService());

        Bind(_currentTab, ShowTab);
        if (_storageService is not null)
        {
            Listen(_storageService.UpdateNewData, change =>
            {
                // Other kinds of change cannot affect these two badges and are ignored.
                if (change.Item1.ThingType is ThingType.Achievement or ThingType.Perk)
                {
                    CheckPerkAndAchievementBadges();
                }
            });
        }

        // Called directly once so the quest badge is right on opening; the streams below only
        // report later changes.
        AlertUpdate();
        if (_questService is not null)
        {
            Listen(_questService.QuestViewedStream, _ => AlertUpdate());
            Listen(_questService.AllQuestUpdateStream, _ => AlertUpdate());
        }

        CheckPerkAndAchievementBadges();
        // A missing service compares as null == true, which is false, so it counts as closed: the
        // lock is shown and the button is disabled.
        var bountyOpen = _bountyService?.IsBountyOpen == true;
        BountyLockContent?.SetActive(!bountyOpen);
        if (bountyToggle?.button is { } bountyButton)
        {
            bountyButton.Interactable = bountyOpen;
        }

        // Set last, so the first content is filled when the bindings, badges and bounty lock are
        // already in place.
        _currentTab.value = data?.Tab ?? PlayerViewTabs.Common;
    }

    /// <summary>The quest badge shows the first of the global and simple quest updates that is active.</summary>
    public void AlertUpdate() => QuestAlertView?.CheckAny([AlertType.GlobalQuestAnyUpdate, AlertType.SimpleQuestAnyUpdate]);

    public override void CloseView()
    {
        base.CloseView();
        _musicService?.SetMusicByMoveEvent(false);
    }

    // contents that come from their own templates are placed by anchors under the content area
    private void PlaceContents()
    {
        // With ??= a view that is already assigned is kept, and only the empty ones are looked up.
        // The common view is not searched for here.
        PlayerStatisticViewContent ??= InnerViewAnchor.Find<PlayerStatisticViewContent>(this);
        PlayerLogContentView ??= InnerViewAnchor.Find<PlayerLogContentView>(this);
        AchievementContentView ??= InnerViewAnchor.Find<PlayerAchievemntContentView>(this);
        PerkView ??= InnerViewAnchor.Find<AcademyPerkView>(this);
        // The quest and bounty fields have only a general type, so the concrete view to find is
        // named here.
        QuestView ??= InnerViewAnchor.Find<Benthora.Views.Tavern.PlayerTavernContentView>(this);
        PoliceView ??= InnerViewAnchor.Find<Benthora.Views.Tavern.PoliceView>(this);
    }

    private void CheckPerkAndAchievementBadges()
    {
        PerkAlertView?.Check(AlertType.AnyPerkAlert);
        AchievementAlertView?.Check(AlertType.AnyAchievementAlert);
    }

    private void ShowTab(PlayerViewTabs tab)
    {
        // Everything is hidden before one view is filled, so two contents never show together. The
        // common view is handled by itself because Contents and ContentOf leave it out.
        commonView?.Hide();
        foreach (var content in Contents())
        {
            content?.Hide();
        }

        switch (tab)
        {
            case PlayerViewTabs.Common:
                commonView?.Fill(new Void());
                break;
            case PlayerViewTabs.None:
                break;
            default:
                ContentOf(tab)?.Fill(new Void());
                break;
        }
    }

    /// <summary>
    /// A new tab needs a case here and its view in Contents: without the first it opens empty,
    /// without the second its view is not hidden when the tab changes.
    /// </summary>
    private InnerView<Void>? ContentOf(PlayerViewTabs tab) => tab switch
    {
        PlayerViewTabs.Stats => PlayerStatisticViewContent,
        PlayerViewTabs.Achievement => AchievementContentView,
        PlayerViewTabs.Perks => PerkView,
        PlayerViewTabs.Quests => QuestView,
        PlayerViewTabs.Logs => PlayerLogContentView,
        PlayerViewTabs.Bounty => PoliceView,
        _ => null,
    };

    /// <summary>
    /// Reads the fields on each call, so views found by PlaceContents are included; entries may be
    /// null, and the caller must allow for that.
    /// </summary>
    private IEnumerable<InnerView<Void>?> Contents() =>
        [PlayerStatisticViewContent, AchievementContentView, PerkView, QuestView, PlayerLogContentView, PoliceView];
}

/*
 * Lists the active quests for the tavern and draws each with its conditions, rewards, pin and
 * collect button. QuestView sorts the quests, binds them to cells and shares the choice through
 * CurrentPickedQuest: a tap writes it, and the cells, the scrolling and the speech bubble follow
 * it. A cell reads pin state from QuestService and sends pins, views and claims back to it, whose
 * streams then refresh cells and badges. Each Fill disconnects its Collector first, so
 * subscriptions to a filled cell must be added after its Fill.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Views.Tavern;

/// <summary>The tavern's quest tab: the active quests, pinned and claimable first, one of them picked for the keeper to speak.</summary>
public sealed class QuestView : InnerView<QuestViewData>
{
    public CanvasGroup? pinIcon;
    public Label? pinsCountText;
    public ExpandableGrid? QuestTable;
    public TavernQuestDetailedCell? singleQuestCell;
    public Engine.Scenes.SceneObject? NoQuestsText;

    /// <summary>
    /// Holds the choice for the whole tab; null means that no quest is picked and makes the keeper
    /// ask for one.
    /// </summary>
    public readonly Cell<QuestState?> CurrentPickedQuest = new(null);

    internal QuestService? QuestService;

    /// <summary>The quests listed, in order.</summary>
    public List<QuestState> Listed { get; private set; } = [];

    public override void Fill(QuestViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        pinIcon?.SceneObject.SetActive(false);
        // The old pick is cleared before UpdateCells, which may set a new one for the requested
        // UID or for a lone quest.
        CurrentPickedQuest.value = null;
        UpdateCells(data.UID);
        if (QuestService is { } quests)
        {
            // A refresh passes -1 instead of data.UID, so it does not jump back to the quest the
            // tab was opened on; a pick that is still listed stays.
            Listen(quests.TavernUpdate, () => UpdateCells(-1));
            Bind(quests.PinnedQuestsCount, _ =>
            {
                if (pinsCountText is not null)
                {
                    pinsCountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", "quest.pinsleft".GetLocalizedString(), quests.PinsLeft);
                }

                if (pinIcon is not null)
                {
                    pinIcon.Alpha = quests.CanPinQuest() ? 1f : 0.5f;
                }
            });
        }

        Bind(CurrentPickedQuest, picked =>
        {
            if (ViewService?.ActiveSpeechBubbles is not { } bubbles)
            {
                LogUtils.LogError("No Active Bubble found");
                return;
            }

            bubbles.SetText(picked is null ? "quest.selectone".GetLocalizedString() : picked.GetTextByState());
        });
    }

    /// <summary>Lists the active quests: pinned, then claimable, then global, then the newest first.</summary>
    public void UpdateCells(int uid)
    {
        var quests = QuestService;
        // Descending order puts true before false, and each key only breaks ties of the one
        // before: a pinned quest still in progress precedes an unpinned claimable one. Without the
        // service the list is empty, so the selectors never run and quests is not dereferenced.
        Listed = (quests?.GetActiveQuests() ?? [])
            .OrderByDescending(q => quests!.IsPinnedQuest(q))
            .ThenByDescending(q => q.State == QuestStateEnum.CanClaim)
            .ThenByDescending(q => q.QuestType == QuestType.global)
            .ThenByDescending(q => q.receivedDateTime)
            .ToList();
        NoQuestsText?.SetActive(Listed.Count == 0);
        // A lone quest gets the detailed cell instead of the table and is picked at once. Without
        // such a cell it goes through the table like any longer list.
        if (Listed.Count == 1 && singleQuestCell is not null)
        {
            QuestTable?.SceneObject.SetActive(false);
            singleQuestCell.SceneObject.SetActive(true);
            // Fill has to come before SetSelected, which reports the cell's current quest as
            // viewed and logs an error if there is none.
            singleQuestCell.Fill(Listed[0]);
            singleQuestCell.SetSelected(true);
            CurrentPickedQuest.value = Listed[0];
            return;
        }

        singleQuestCell?.SceneObject.SetActive(false);
        if (QuestTable is null)
        {
            return;
        }

        QuestTable.SceneObject.SetActive(true);
        // A quest that left the list, for example after its reward was collected, must not stay
        // picked, or the keeper would go on speaking its text.
        if (CurrentPickedQuest.value is { } old && !Listed.Contains(old))
        {
            CurrentPickedQuest.value = null;
        }

        QuestState? target = null;
        QuestTable.Bind<QuestState, TavernQuestDetailedCell>(Listed, (quest, cell) =>
        {
            // Fill empties the cell's Collector, so the click and the selection binding are added
            // after it; in the reverse order they would be lost at once.
            cell.Fill(quest);
            if (cell.SelectButton is not null)
            {
                cell.Collector.add = ReactiveUtils.BindClick(cell.SelectButton, () =>
                {
                    SoundService?.Play(SoundEffects.Groups.UiSelectClick);
                    SoundService?.Play(SoundName.swipe);
                    CurrentPickedQuest.value = quest;
                });
            }

            // Each cell compares the pick with its own quest by reference, so one change of
            // CurrentPickedQuest selects the new cell and deselects the former.
            cell.Collector.add = CurrentPickedQuest.Bind(picked => cell.SetSelected(ReferenceEquals(picked, quest)));
            if (quest.UID == uid)
            {
                QuestTable.SetCurrentAsScrollTarget();
                // The match is only remembered here and picked in the second callback, so the pick
                // does not change while cells are still being bound.
                target = quest;
            }
        }, () =>
        {
            if (target is not null)
            {
                CurrentPickedQuest.value = target;
            }
        });
        Bind(CurrentPickedQuest, picked =>
        {
            if (picked is not null)
            {
                QuestTable.ScrollTo(picked);
            }
        });
    }
}

/// <summary>One quest of the tavern: its title and kind, its conditions and rewards, its pin and its collect button.</summary>
public sealed class TavernQuestDetailedCell : InnerView<QuestState?>
{
    public const string NoTutorialTargetKey = "noNunTrgQ";

    public Image? Header;
    public Color HeaderBackgroundGlobal = Color.FromHex("#2F80C8");
    public Color HeaderBackgroundRegular = Color.FromHex("#123A5E");
    public Label? NameText;
    public Label? DescText;
    public ButtonSelectable? PinButton;
    public Image? PinMark;
    public AlertView? AlertView;
    public Button? SelectButton;
    public Engine.Scenes.SceneObject? SelectedContent;
    public Engine.Scenes.SceneObject? NotSelectedContent;
    public ExpandableGrid? RequirementsList;
    public ExpandableGrid? RewardList;
    public ButtonWithText? CollectButton;
    public ButtonWithText? AcceptButton;
    public TutorialTarget? TutorialTarget;
    public string TutorialString = "QuestComplete_{0}";

    [NotCloned]
    private QuestState? _questState;

    internal QuestService? QuestService;

    public QuestState? Quest => _questState;

    public bool Pinned
    {
        // The comparison with true turns a missing service into not pinned.
        get => QuestService?.IsPinnedQuest(_questState) == true;
        set
        {
            if (_questState is not null && QuestService is { } quests)
            {
                if (value)
                {
                    quests.TryPinQuest(_questState);
                }
                else
                {
                    quests.UnpinQuest(_questState);
                }
            }

            // The button is redrawn from the service's state and not from the value assigned, so a
            // pin that TryPinQuest did not make is shown as unpinned.
            DrawPin();
        }
    }

    public override void Fill(QuestState? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        // The field must be set before DrawPin and the subscriptions below, because Pinned and
        // SetSelected read it and not the argument.
        _questState = data;
        // Without a quest only the pin button is hidden; texts and lists stay as they are for
        // FillFromPrototype to overwrite.
        if (data is null)
        {
            PinButton?.SceneObject.SetActive(false);
            return;
        }

        PinButton?.SceneObject.SetActive(true);
        var key = QuestService.KeyOf(data.Data, data.Id);
        if (TutorialTarget is not null)
        {
            // The key fills the placeholder of TutorialString: the key abc gives
            // QuestComplete_abc.
            TutorialTarget.TutorialId = string.Format(System.Globalization.CultureInfo.InvariantCulture, TutorialString, key);
        }
        else
        {
            LogUtils.LogErrorOnce("No Tutorial Target", NoTutorialTargetKey);
        }

        // Titles, conditions and rewards are drawn through this binding alone, so a new
        // UpdateVersion redraws them without another Fill.
        Bind(data.UpdateVersion, _ => UpdatePrototype(data.Data, data));
        if (QuestService is { } quests)
        {
            Listen(quests.PinnedQuestsCount, DrawPin);
            Listen(quests.QuestPinnedCell, DrawPin);
            DrawPin();
            if (PinButton is not null)
            {
                Collector.add = PinButton.BindClick(() =>
                {
                    // TogglePinState returns the state after the tap, and sound and analytics
                    // follow that result.
                    var pinned = quests.TogglePinState(data);
                    SoundService?.Play(pinned ? SoundName.equipe : SoundName.buttonLeave);
                    if (pinned)
                    {
                        AnalyticsService?.OnQuestPinned(key);
                    }
                    else
                    {
                        AnalyticsService?.OnQuestUnPinned(key);
                    }

                    DrawPin();
                });
            }

            if (CollectButton is not null)
            {
                Collector.add = CollectButton.BindClick(() =>
                {
                    // The button is locked before the request goes out, so a second tap cannot
                    // send the claim again while the answer is pending.
                    CollectButton.Interactable = false;
                    SoundService?.Play(SoundEffects.Enum.Coins);
                    quests.QuestPass(data, result =>
                    {
                        // Only a failed claim unlocks the button for another try. The answer may
                        // come after the cell is gone, hence the IsAlive check.
                        if (!result.IsSuccess && IsAlive)
                        {
                            CollectButton.Interactable = true;
                        }
                    });
                });
            }

            Listen(quests.QuestViewedStream, _ => AlertUpdate(data));
            Listen(quests.AllQuestUpdateStream, () => AlertUpdate(data));
        }

        StorageService?.SetToNew(Data.ThingType.Quest, data.UID);
        // Collecting needs both a claimable quest and a player in the base. The pass action shows
        // the collect button and hides the accept button in either case.
        SetActionType(ApiQuestActionType.pass, data.State == QuestStateEnum.CanClaim && MoveService?.InBase == true);
        AlertUpdate(data);
    }

    public void AlertUpdate(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        AlertView?.Check(AlertType.QuestAnyUpdateByUid, quest.UID);
    }

    /// <summary>
    /// Shows a quest that has no state yet. Fill(null) comes first because it drops the former
    /// quest and its subscriptions, whose later updates would otherwise draw over the prototype.
    /// </summary>
    public void FillFromPrototype(QuestPrototypeJson prototype)
    {
        Fill(null);
        UpdatePrototype(prototype, null);
    }

    /// <summary>
    /// Draws from the prototype and takes only the conditions from the state. A null prototype
    /// gives empty lists, an empty description and the regular header colour.
    /// </summary>
    public void UpdatePrototype(QuestPrototypeJson? prototype, QuestState? state)
    {
        var global = prototype?.questType == QuestType.global;
        var theme = ViewService?.GetTheme();
        if (NameText is not null)
        {
            NameText.Text = BenthoraUtils.EscapeRichText((prototype?.lexicon?.title ?? "").GetLocalizedString());
        }

        if (DescText is not null)
        {
            DescText.Text = prototype?.GetTypeDescription() ?? "";
            if (theme is not null)
            {
                DescText.Color = global ? theme._8eac74 : theme.E5E2B2;
            }
        }

        if (Header is not null)
        {
            Header.Color = global ? HeaderBackgroundGlobal : HeaderBackgroundRegular;
        }

        RewardList?.Bind<RewardBase, TavernQuestRewardViewCell>(prototype?.rewards ?? [], (reward, cell) => cell.Fill(reward), null);
        // With a state the live conditions are shown by their OrderIndex; without one, each
        // condition of the prototype gets a fresh QuestProgress in the prototype's order.
        var progress = state is not null
            ? state.ConditionProgresses.OrderBy(p => p.OrderIndex).ToList()
            : (prototype?.conditions ?? []).Select(c => new QuestProgress(c)).ToList();
        RequirementsList?.Bind<QuestProgress, TavernRequirementCellView>(progress, (p, cell) => cell.Fill(p), null);
    }

    /// <summary>
    /// Deselecting changes only the look, while selecting also reports the quest to the service as
    /// viewed. Use ShowSelected where that report is not wanted.
    /// </summary>
    public void SetSelected(bool selected)
    {
        ShowSelected(selected);
        if (!selected)
        {
            return;
        }

        if (_questState is null)
        {
            LogUtils.LogError("Quest state is null");
            return;
        }

        QuestService?.QuestViewed(_questState);
    }

    /// <summary>The selected look alone, without telling the quest service.</summary>
    public void ShowSelected(bool selected)
    {
        if (SelectButton is not null)
        {
            // The selected cell's button is switched off, so tapping it again neither plays the
            // sounds nor sets the pick anew.
            SelectButton.Enabled = !selected;
        }

        SelectedContent?.SetActive(selected);
        // The cover for unselected cells needs the configuration flag to be true; a missing
        // service or configuration leaves it hidden.
        NotSelectedContent?.SetActive(!selected && ConfigurationService?.GetConfig()?.ui.inTavernBlockUnselectedScrolls == true);
    }

    public void SetActionType(ApiQuestActionType action, bool canCollect)
    {
        CollectButton?.SceneObject.SetActive(action == ApiQuestActionType.pass);
        AcceptButton?.SceneObject.SetActive(action != ApiQuestActionType.pass);
        if (CollectButton is not null)
        {
            CollectButton.Interactable = canCollect;
        }
    }

    private void DrawPin()
    {
        if (PinButton is null)
        {
            return;
        }

        var pinned = Pinned;
        PinButton.Interactable = true;
        PinMark?.SceneObject.SetActive(pinned);
        // The caption changes only if the button carries text; any other kind shows its state
        // through PinMark alone.
        if (PinButton is ButtonWithText text)
        {
            text.Text = (pinned ? "quest.unpin" : "quest.pin").GetLocalizedString();
        }
    }
}

/// <summary>One condition of a quest: its check box, its text with the count and its outline while open.</summary>
public sealed class TavernRequirementCellView : InnerView<QuestProgress>
{
    public Image? Background;
    public Image? CheckBoxEmpty;
    public Image? CheckBoxFill;
    public Image? CheckBoxFail;
    public Label? Desc;
    public Image? AvailableOutline;

    /// <summary>
    /// Replaces the alpha of the listed graphics and keeps their colour. AvailableOutline is not
    /// among them, so the fading does not touch it.
    /// </summary>
    public float Alpha
    {
        set
        {
            foreach (var graphic in new Graphic?[] { Background, CheckBoxEmpty, CheckBoxFill, CheckBoxFail, Desc })
            {
                if (graphic is not null)
                {
                    graphic.Color = graphic.Color.WithAlpha(value);
                }
            }
        }
    }

    public override void Fill(QuestProgress data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        CheckBoxEmpty?.SceneObject.SetActive(!data.IsDone);
        CheckBoxFill?.SceneObject.SetActive(data.IsDone);
        CheckBoxFail?.SceneObject.SetActive(false);
        var theme = ViewService?.GetTheme();
        if (AvailableOutline is not null)
        {
            AvailableOutline.Enabled = data.IsAvailable && !data.IsDone;
            if (theme is not null)
            {
                var colour = data.IsDone ? theme.bff082 : theme._06eafb;
                // Lerp at 0.8 moves each colour channel four fifths of the way to black, so 0.5
                // becomes 0.1. Black takes the colour's own alpha first, which keeps the
                // transparency unchanged.
                AvailableOutline.Color = Color.Lerp(colour, Color.Black.WithAlpha(colour.A), 0.8f);
            }
        }

        if (Desc is not null && !string.IsNullOrEmpty(data.Desc))
        {
            Desc.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", BenthoraUtils.EscapeRichText(data.Desc), data.IsDone ? "" : data.Progress);
            if (theme is not null)
            {
                Desc.Color = data.IsDone ? theme._8eac74 : theme.fffde1;
            }
        }

        // This comes last because assigning Desc.Color above replaces the whole colour, alpha
        // included; set earlier, the fading of an unavailable condition would be lost on the text.
        Alpha = data.IsAvailable ? 1f : 0.5f;
    }
}

/// <summary>One reward of a quest: its icon in a plain frame, its count (none for vessels and modules) and its tip.</summary>
public sealed class TavernQuestRewardViewCell : InnerView<RewardBase>
{
    public CountDisplayFrame? Count;
    public Image? RewardIcon;
    public Image? Frame;
    public Button? InfoButton;

    [NotCloned]
    private RewardBase? _data;

    public RewardBase? Reward => _data;

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
        Collector.DisconnectAll();
        base.Fill(data);
        InfoButton?.SceneObject.SetActive(RewardCells.NeedsId(data.type));
        // The tip is bound only for reward types that need an id, the same test that shows the
        // button.
        if (InfoButton is not null && RewardCells.NeedsId(data.type))
        {
            TryBindClick(InfoButton, () => RewardCells.ShowTip(data, InfoButton.Transform as Engine.UI.RectTransform));
        }

        if (Frame is not null)
        {
            // Without a view service or a matching sprite the frame keeps the one it has.
            Frame.Sprite = ViewService?.GetObjectFrameSprite(false, false, false, false) ?? Frame.Sprite;
        }

        if (RewardIcon is not null)
        {
            RewardIcon.Sprite = RewardCells.IconOf(ViewService, data);
        }

        var hidden = data.type is RewardType.ichtis or RewardType.module;
        Count?.SceneObject.SetActive(!hidden);
        if (!hidden)
        {
            // With hideIfZero off, a count of zero is passed on to be shown and not hidden.
            Count?.Fill(data, hideIfZero: false);
        }
    }
}

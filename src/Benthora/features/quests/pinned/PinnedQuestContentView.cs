/*
 * Shows the pinned quests as foldable cells and keeps the panel's height in step with them.
 * PinnedQuestContentView fetches and sorts the quests, binds one PinnedQuestViewCell to each and
 * listens to the cell's two streams. A cell toggles through ChangedState, OnInfoShown and
 * UpdateHeight: ShowConditionStream makes the panel fold the other cells, and
 * StartAnimationShowAnimation makes it resize. The panel works from target heights, so it can move
 * while the cells are still animating.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Sound;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.Features.Quests;

/// <summary>
/// The pinned quest on the base menu and the sea screen: its cell with the conditions folded out, or at sea a hint
/// that opens the tavern when nothing is pinned. Redrawn on each batch of steps, each change of the pin and whenever
/// the base menu is back on top.
/// </summary>
public sealed class PinnedQuestContentView : InnerView<Void>
{
    public FlexibleObjectList? PinnedQuests;
    public RectTransform? Content;
    public SceneObject? EmptyContent;
    public ButtonSelectable? EmptyQuestsButton;

    [NotCloned]
    private readonly ConnectionCollector _tweenCollector = new();

    /// <summary>
    /// The cells bound since the last Fill. OnFill adds to the list without removing, so
    /// ContentHeight counts only cells that are alive and active.
    /// </summary>
    [NotCloned]
    private readonly List<PinnedQuestViewCell> _cachedComponents = [];

    internal QuestService? QuestService;

    /// <summary>The quests the panel shows, in order.</summary>
    public List<QuestState> Shown { get; private set; } = [];

    protected override void Start()
    {
        base.Start();
        Fill(new Void());
    }

    public override void Fill(Void data)
    {
        // Fill can run more than once; without this each run would add another set of listeners
        // and redraw the panel several times per change.
        Collector.DisconnectAll();
        base.Fill(data);
        _cachedComponents.Clear();
        if (QuestService is { } quests)
        {
            Listen(quests.AllQuestUpdateStream, OnFill);
            Bind(quests.QuestPinnedCell, _ => OnFill());
        }

        if (ViewService is { } views)
        {
            Listen(views.CurrentOpenViewType, type =>
            {
                // Other views cover the panel, so only their closing or the return of the main
                // menu triggers a redraw.
                if (type is ViewType.None or ViewType.MainMenuView)
                {
                    OnFill();
                }
            });
        }

        if (EmptyQuestsButton is not null)
        {
            BindClick(EmptyQuestsButton, () =>
            {
                SoundService?.Play(SoundEffects.Groups.Click);
                SoundService?.Play(SoundEffects.Enum.Ice, 0.2f, false);
                new ShowViewCommand(ViewType.TavernView).PushToCommandService();
            });
        }

        // Draws the first state without waiting for a stream; with no quest service the panel is
        // filled as if nothing were pinned.
        OnFill();
    }

    public void OnFill()
    {
        if (!IsAlive)
        {
            return;
        }

        var pinned = QuestService?.GetPinnedQuests() ?? [];
        Content?.SceneObject.SetActive(pinned.Count > 0);
        // The hint is meant for the sea: in the base it stays hidden, while a missing MoveService
        // counts as being at sea.
        EmptyContent?.SetActive(pinned.Count == 0 && MoveService?.InBase != true);
        // The quest received first comes first.
        Shown = pinned.OrderBy(q => q.receivedDateTime).ToList();
        if (Shown.Count == 0 || PinnedQuests is null)
        {
            return;
        }

        PinnedQuests.Bind(Shown, (quest, element) =>
        {
            if (element.GetComponent<PinnedQuestViewCell>() is not { } cell)
            {
                return;
            }

            // Has to precede the two listeners: the cell's Fill disconnects its Collector, which
            // removes those of an earlier binding and would remove these too.
            cell.Fill(quest);
            cell.Collector.add = cell.StartAnimationShowAnimation.Listen(() => RecalculateContentSize(0));
            cell.Collector.add = cell.ShowConditionStream.Listen(() =>
            {
                // At most one cell is meant to stay open: the one that has just opened asks the
                // others to fold, and cells already folded ignore it.
                foreach (var other in _cachedComponents.Where(c => !ReferenceEquals(c, cell)))
                {
                    other.HideIfNeed();
                }

                RecalculateContentSize(0);
            });
            // A reused cell must not be listed twice, or its height would be summed twice.
            if (!_cachedComponents.Contains(cell))
            {
                _cachedComponents.Add(cell);
            }
        });
    }

    /// <summary>The height the content takes: the target heights of the shown cells and the extra height.</summary>
    public float ContentHeight(float extra) =>
        _cachedComponents.Where(c => c.IsAlive && c.SceneObject.ActiveSelf).Sum(c => c.GetTargetHeight()) + extra;

    public void RecalculateContentSize(float extra)
    {
        if (Content is null)
        {
            return;
        }

        // Stops the running resize first, so two tweens do not pull the same size. One folded cell
        // of 56 and one open cell with conditions of 100 (100 + 56 - 2 = 154) give a target of
        // 210.
        _tweenCollector.DisconnectAll();
        Content.TweenSizeDelta(new Vector2(Content.SizeDelta.X, ContentHeight(extra)), 1f).AddTCollector(_tweenCollector);
    }

    protected override void OnDisable()
    {
        _tweenCollector.DisconnectAll();
        base.OnDisable();
    }
}

/// <summary>The pinned quest's cell: title and kind, a fold-out list of its pinned conditions, a badge and the way to the tavern.</summary>
public sealed class PinnedQuestViewCell : InnerView<QuestState>
{
    public const float Pixels_Lost = 2f;
    public const string Tutorial_String = "tutorial_quest_";
    public const float FoldSeconds = 0.5f;

    public Label? TitleText;
    public Label? QuestTypeText;
    public ButtonSelectable? ArrowButton;
    public ButtonSelectable? QuestButton;
    public FlexibleObjectList? Conditions;
    /// <summary>
    /// The height of a folded cell, and the part that stays above the conditions when it is open.
    /// </summary>
    public float RolledUpHeight = 56f;
    public ReplaceSpriteAnimated? ArrowAnimated;
    public AlertView? AlertView;
    public Image? Bg;
    public Sprite? GlobalQuestSprite;
    public Sprite? SimpleQuestSprite;
    public TutorialTarget? TutorialTarget;

    /// <summary>
    /// Sent at the end of each toggle, in both directions, once the cell's target height is
    /// settled.
    /// </summary>
    [NotCloned]
    public readonly EmptyStream StartAnimationShowAnimation = new();

    /// <summary>
    /// Sent only when the cell opens, before its height changes.
    /// </summary>
    [NotCloned]
    public readonly EmptyStream ShowConditionStream = new();

    [NotCloned]
    private readonly ConnectionCollector _tweenCollector = new();

    /// <summary>
    /// Holds the toggle routine in progress, so that a new toggle replaces it.
    /// </summary>
    [NotCloned]
    private readonly ConnectionCollector _coroCollector = new();

    [NotCloned]
    private QuestState? _questState;

    /// <summary>
    /// The state the cell is heading for: it flips at the start of a toggle, before the height has
    /// followed.
    /// </summary>
    private bool _isShown = true;

    internal QuestService? _questService;

    public bool IsShown => _isShown;

    public QuestState? Quest => _questState;

    private RectTransform? Rect => Transform as RectTransform;

    public override void Fill(QuestState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        _questState = data;
        if (TitleText is not null)
        {
            TitleText.Text = BenthoraUtils.EscapeRichText((data.Title ?? "").GetLocalizedString());
        }

        if (ArrowButton is not null)
        {
            BindClick(ArrowButton, OnArrow);
        }

        if (QuestButton is not null)
        {
            BindClick(QuestButton, OnQuest);
        }

        if (Bg is not null)
        {
            // If the sprite for the quest's kind is not set, the background keeps the one it has.
            Bg.Sprite = data.QuestType == QuestType.global ? GlobalQuestSprite ?? Bg.Sprite : SimpleQuestSprite ?? Bg.Sprite;
        }

        if (QuestTypeText is not null)
        {
            QuestTypeText.Text = data.QuestTypeDescription;
        }

        if (TutorialTarget is not null)
        {
            TutorialTarget.TutorialId = string.Format(CultureInfo.InvariantCulture, "{0}{1}", Tutorial_String, data.Id);
        }

        // a fill leaves the cell folded out with its conditions freshly bound
        _isShown = false;
        AlertView?.Check(AlertType.PinnedQuestAlert, data);
        if (_questService is not null)
        {
            Listen(_questService.QuestViewedStream, _ => AlertView?.Check(AlertType.PinnedQuestAlert, data));
        }

        ChangedState();
    }

    /// <summary>
    /// Toggles rather than sets: the result depends on _isShown at the moment the routine runs. A
    /// pending toggle is dropped first, and a cell that is not alive starts none.
    /// </summary>
    public void ChangedState()
    {
        _coroCollector.DisconnectAll();
        if (_questState is not null && IsAlive)
        {
            _coroCollector.Add(StartRoutine(OnInfoShown(_questState)), this);
        }
    }

    public IEnumerator OnInfoShown(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (!_isShown)
        {
            Conditions?.SceneObject.SetActive(true);
            Conditions?.Bind(quest.GetPinnedConditions(), (condition, element) => element.GetComponent<PinQuestConditionCellView>()?.Fill(condition));
            _isShown = true;
            ShowConditionStream.Send();
        }
        else
        {
            // The conditions stay active for now so that they remain visible while the cell folds;
            // UpdateHeight switches them off when its tween completes.
            _isShown = false;
        }

        // The height is measured only after the frame ends, so rows bound above have had that
        // frame to take their size.
        yield return WaitEndOfFrame.Instance;
        ArrowAnimated?.Animate(_isShown, 0f);
        UpdateHeight();
        StartAnimationShowAnimation.Send();
    }

    /// <summary>
    /// The check is what makes the toggle a fold: without it a folded cell would open here.
    /// </summary>
    public void HideIfNeed()
    {
        if (_isShown)
        {
            ChangedState();
        }
    }

    public void UpdateHeight()
    {
        _tweenCollector.DisconnectAll();
        if (Rect is not { } rect)
        {
            return;
        }

        var shown = _isShown;
        var tween = rect.TweenSizeDelta(new Vector2(rect.SizeDelta.X, shown ? GetRollDownHeight() : RolledUpHeight), FoldSeconds);
        if (!shown)
        {
            tween.OnComplete(() =>
            {
                // Checked again at the end because a reopening sets _isShown at once but replaces
                // this tween only after the end of the frame. A fold finishing in that gap must
                // not hide the conditions just bound.
                if (!_isShown && Conditions is { IsAlive: true } conditions)
                {
                    conditions.SceneObject.SetActive(false);
                }
            });
        }

        tween.AddTCollector(_tweenCollector);
    }

    /// <summary>
    /// Conditions of 100 give 100 + 56 - 2 = 154 with the default folded height; with no list it is
    /// 54.
    /// </summary>
    public float GetRollDownHeight() => (Conditions?.GetHeight() ?? 0f) + RolledUpHeight - Pixels_Lost;

    public float GetTargetHeight() => _isShown ? GetRollDownHeight() : RolledUpHeight;

    private void OnArrow()
    {
        // Chosen before the toggle, so an open cell plays the fold-in sound.
        SoundService?.Play(_isShown ? SoundEffects.Enum.Foldin : SoundEffects.Enum.Foldout);
        // Only opening counts as looking at the details; folding reports nothing and leaves the
        // viewed mark alone.
        if (!_isShown && _questState is not null)
        {
            AnalyticsService?.OnPinnedQuestShowDetail(QuestService.KeyOf(_questState.Data, _questState.Id));
            _questService?.QuestViewed(_questState);
        }

        ChangedState();
    }

    private void OnQuest()
    {
        SoundService?.Play(SoundEffects.Groups.Click);
        SoundService?.Play(SoundEffects.Enum.Ice, 0.2f, false);
        if (_questState is null)
        {
            return;
        }

        var moves = MoveService;
        // In the base the open main menu switches to the tavern itself. If that menu is not
        // available, or at sea with no event in progress or while moving, the last branch opens
        // the tavern at this quest by its UID.
        if (moves?.InBase == true && ViewService?.GetView(ViewType.MainMenuView) is MainMenuView menu)
        {
            menu.ChangeToView(ViewType.TavernView, false);
        }
        else if (moves is not null && !moves.InBase && !moves.ActiveMoveEvent.IsNothing() && !moves.IsMovement)
        {
            // an encounter at sea keeps the screen
        }
        else
        {
            new ShowViewCommand(ViewType.TavernView, new ViewData(new TavernViewData(TavernViewType.Quest, _questState.UID))).PushToCommandService();
        }

        // Reached from all three branches, so a click during an encounter is reported although no
        // view opens.
        AnalyticsService?.OnPinnedQuestClickTavern(QuestService.KeyOf(_questState.Data, _questState.Id));
    }

    /// <summary>
    /// Stops the height tween and a pending toggle along with the view, so neither acts on a
    /// disabled cell.
    /// </summary>
    protected override void OnDisable()
    {
        _tweenCollector.DisconnectAll();
        _coroCollector.DisconnectAll();
        base.OnDisable();
    }
}

/// <summary>One pinned condition: its check box and its text with the progress.</summary>
public sealed class PinQuestConditionCellView : InnerView<QuestProgress>
{
    public Image? CheckBoxEmpty;
    public Image? CheckBoxFill;
    public Label? Desc;

    public override void Fill(QuestProgress data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // The two boxes are switched as opposites, so a reused row does not keep the mark of its
        // former condition.
        CheckBoxEmpty?.SceneObject.SetActive(!data.IsDone);
        CheckBoxFill?.SceneObject.SetActive(data.IsDone);
        if (Desc is not null && !string.IsNullOrEmpty(data.Desc))
        {
            // Only the description is escaped; the progress is appended as it is.
            Desc.Text = BenthoraUtils.EscapeRichText(data.Desc) + " " + data.Progress;
        }
    }
}

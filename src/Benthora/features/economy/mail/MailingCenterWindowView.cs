/*
 * Shows the player's mails and lets them read, collect and delete them. Setup binds the window to
 * the mailing service: each change of the list version runs UpdateList, which rebuilds the cells,
 * and then redraws the details. A click on a cell only writes selectedMail; the cells' highlights
 * and the details pane both follow that one value. Message contents load on selection, and the
 * pane fills in when the mail's own state version reports them loaded or failed. Subscriptions sit
 * in the Collector of the view they serve, so each refill must disconnect first and bind
 * afterwards.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;
using MailData = Benthora.Features.Economy.MailingService.MailDataClientSide;

namespace Benthora.Features.Economy;

/// <summary>
/// The mail centre: the inbox, latest first, on one side; the selected mail's header, body and rewards on the other,
/// with its collect and delete buttons; collect all and delete all for the whole inbox.
/// </summary>
public sealed class MailingCenterWindowView : TypedViewWithBlur
{
    /// <summary>
    /// Refilled by UpdateList as the grid binds each cell, so it follows the order in which the
    /// grid fills them.
    /// </summary>
    private readonly List<MailingCenterMessageView> _cells = [];
    /// <summary>
    /// Optional: without it Setup binds no mail buttons and UpdateList leaves the list as it is.
    /// </summary>
    private MailingService? _mailingService = null;

    public TopView_CurrencyContent? TopView;
    public CanvasGroup? NoMessagesContent;
    public CanvasGroup? ListContent;
    public CanvasGroup? DetailsContent;
    public ExpandableGrid? messagesList;
    public ButtonWithText? CollectAll;
    public ButtonWithText? DeleteAll;
    public Label? InboxEmpty;
    public MailingCenterMessageMetaView? mailMeta;
    public Label? body;
    public LoadingIconRotator? bodyLoading;
    public ExpandableGrid? rewardsGrid;
    public ButtonWithText? Claim;
    public Button? Delete;
    public Label? claimed;
    public SceneObject? EmptyContent;
    public CanvasGroup? FilledContent;

    /// <summary>The selected mail, or none.</summary>
    public Cell<MailData?> selectedMail { get; } = new(null);

    public override ViewType Type => ViewType.MailingCenter;

    /// <summary>The mails listed, in order.</summary>
    public List<MailData> Listed { get; private set; } = [];

    public IReadOnlyList<MailingCenterMessageView> Cells => _cells;

    public override void Setup(ViewData? viewData)
    {
        // Drops the bindings of an earlier Setup, so that opening the window again does not run
        // each handler twice.
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        TopView?.Fill(new Void());
        if (_mailingService is not { } mail)
        {
            return;
        }

        Bind(mail.mailListVersion, _ =>
        {
            UpdateList();
            // Redrawn even when the selection stays the same, because the refresh may have changed
            // its reward state. The value is read after UpdateList, which may have just cleared
            // it.
            OnSelectedChanged(selectedMail.value);
            if (CollectAll is not null)
            {
                CollectAll.Interactable = mail.hasUnCollected && !mail.IsBusy;
            }

            if (DeleteAll is not null)
            {
                // Depends on there being any mail at all, while collect all needs an uncollected
                // reward; both stay off while the service is busy.
                DeleteAll.Interactable = mail.MailsDictionary.Count > 0 && !mail.IsBusy;
            }
        });
        BindClick(CollectAll, () =>
        {
            // off until the answer's refresh redraws the window: a second press collects nothing
            if (CollectAll is not null)
            {
                CollectAll.Interactable = false;
            }

            mail.ClaimAll();
        });
        BindClick(DeleteAll, () =>
        {
            // The deletion is handed over as a callback, so pressing the button itself deletes
            // nothing.
            var question = new ConfirmActionView.ConfirmActionWindowData("ui.mailingcenter.deleteallconfirm".GetLocalizedString(), () => mail.DeleteAll());
            new ShowViewCommand(ViewType.ConfirmActionPopUp, new ViewData(question)).PushToCommandService();
        });
        BindClick(Claim, ClaimSelected);
        BindClick(Delete, () =>
        {
            // Must come before the selection is cleared, or Delete would be given null.
            mail.Delete(selectedMail.value);
            selectedMail.value = null;
        });
        Bind(selectedMail, OnSelectedChanged);
        AnalyticsService?.OnMailCenterOpen();
        // Requested after the bindings are in place, so that a list change it causes reaches the
        // handler above.
        UpdateImmediate(GameDataType.Mail);
    }

    public override void CloseView()
    {
        // Inventory data is requested on every close, whether or not a reward was collected.
        UpdateImmediate(GameDataType.Inventory);
        base.CloseView();
    }

    /// <summary>
    /// Collects the selected mail's rewards in two steps: the collect callback swaps the button for
    /// the claimed label, then a player data update redraws the details and reports the claim.
    /// </summary>
    private void ClaimSelected()
    {
        if (selectedMail.value is not { } mail)
        {
            return;
        }

        if (Claim is not null)
        {
            // Blocks a second press while the request runs; OnSelectedChanged sets it again from
            // IsCollecting.
            Claim.Interactable = false;
        }

        mail.CollectReward(() =>
        {
            Claim?.SceneObject.SetActive(false);
            claimed?.SceneObject.SetActive(true);
            GameDataUpdateService?.UpdateGameDataByType(GameDataType.Player, () =>
            {
                // The window may be gone by the time the data arrives. The selection is read again
                // here, since the player may have picked another mail meanwhile. The analytics
                // call below runs in either case.
                if (IsAlive)
                {
                    OnSelectedChanged(selectedMail.value);
                }

                AnalyticsService?.OnMailCenterClaimReward();
            });
        });
    }

    /// <summary>Drops a selection the inbox no longer holds and lists the mails by date and time, latest first.</summary>
    public void UpdateList()
    {
        if (_mailingService is not { } service)
        {
            return;
        }

        // A mail with a null key also loses its selection, and testing for null first keeps
        // ContainsKey from throwing on it.
        if (selectedMail.value is { Key: var key } && (key is null || !service.MailsDictionary.ContainsKey(key)))
        {
            selectedMail.value = null;
        }

        // Ordinal order compares text character by character, so it matches time order only for
        // zero-padded values: "09:30" sorts before "10:15", but "9:30" would sort after it.
        Listed = service.MailsDictionary.Values
            .OrderByDescending(m => m.Date, StringComparer.Ordinal)
            .ThenByDescending(m => m.Time, StringComparer.Ordinal)
            .ToList();
        var empty = Listed.Count == 0;
        SetGroup(NoMessagesContent, empty);
        InboxEmpty?.SceneObject.SetActive(empty);
        SetGroup(ListContent, !empty);
        SetGroup(DetailsContent, !empty);
        if (empty)
        {
            return;
        }

        // Cleared before binding, because the callback below adds the cells again.
        _cells.Clear();
        messagesList?.Bind<MailData, MailingCenterMessageView>(Listed, (mail, cell) =>
        {
            cell.Fill(mail);
            _cells.Add(cell);
            // Added after cell.Fill, which disconnects the cell's Collector and would drop it.
            // Mails are compared by reference, so only the cell showing the selected instance
            // lights up.
            cell.Collector.add = selectedMail.Bind(selected => cell.IsSelected = ReferenceEquals(selected, mail));
            if (cell.button is not null)
            {
                cell.Collector.add = ReactiveUtils.BindClick(cell.button, () =>
                {
                    selectedMail.value = mail;
                    SoundService?.Play(SoundEffects.Groups.UiSelectClick);
                });
            }
        }, null);
    }

    /// <summary>
    /// Redraws the details in two phases: first the header with a loading icon and no rewards, then
    /// body and rewards once the contents have arrived. Null empties the pane.
    /// </summary>
    public void OnSelectedChanged(MailData? mail)
    {
        claimed?.SceneObject.SetActive(mail is { RewardCollected: true });
        Claim?.SceneObject.SetActive(mail is { HasRewardToCollect: true });
        if (Claim is not null)
        {
            // Null does not match the pattern, so the button is also off without a mail.
            Claim.Interactable = mail is { IsCollecting: false };
        }

        // Also disconnects the header's Collector, which holds the previous mail's state binding;
        // without this, a late answer for that mail would overwrite the pane.
        mailMeta?.Fill(mail);
        EmptyContent?.SetActive(mail is null);
        if (FilledContent is not null)
        {
            FilledContent.Alpha = mail is null ? 0f : 1f;
        }

        Delete?.SceneObject.SetActive(mail is not null);
        mailMeta?.SceneObject.SetActive(mail is not null);
        body?.SceneObject.SetActive(false);
        bodyLoading?.SceneObject.SetActive(mail is not null);
        // Clears the previous mail's rewards while the new contents load.
        UpdateRewardList([], false);
        if (mail is null || mailMeta is null)
        {
            return;
        }

        mail.DownloadContents();
        // Kept in the header's Collector rather than the window's, so it lasts until the next
        // header fill and not until the window is set up again.
        mailMeta.Collector.add = mail.mailStateVersion.Bind(_ =>
        {
            // A failed download passes too, so the loading icon cannot turn forever; the body then
            // shows whatever text the mail holds.
            if (!mail.contentsLoaded && !mail.contentsFailed)
            {
                return;
            }

            if (body is not null)
            {
                body.SceneObject.SetActive(true);
                body.Text = BenthoraUtils.EscapeRichText(mail.body);
            }

            bodyLoading?.SceneObject.SetActive(false);
            UpdateRewardList(mail.rewards, mail.RewardCollected);
            claimed?.SceneObject.SetActive(mail.RewardCollected);
            Claim?.SceneObject.SetActive(mail.HasRewardToCollect);
        });
    }

    /// <summary>
    /// Rebinds the whole grid; the collected flag applies to all rewards alike, as a mail is
    /// collected as a whole.
    /// </summary>
    public void UpdateRewardList(List<RewardBase> rewards, bool collected) =>
        rewardsGrid?.Bind<RewardBase, MailingCenterRewardView>(rewards, (reward, cell) => cell.Fill(reward, collected), null);

    /// <summary>
    /// Hides a group while its object stays active. Alpha alone would leave an invisible group
    /// still catching clicks, so input is switched with it.
    /// </summary>
    private static void SetGroup(CanvasGroup? group, bool visible)
    {
        if (group is null)
        {
            return;
        }

        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }
}

/// <summary>One mail of the inbox list: its kind's icon, its header, whether its rewards are collected, dimmed once read.</summary>
public sealed class MailingCenterMessageView : InnerView<MailData>
{
    /// <summary>
    /// The background's own sprite, remembered the first time IsSelected is set.
    /// </summary>
    private Sprite? _normalBg;
    private bool _selected;

    public Image? background;
    public Image? iconFrame;
    public Image? icon;
    public Sprite? highlightedBg;
    public Sprite? technicalMessageSprite;
    public Sprite? rewardMessageIcon;
    public MailingCenterMessageMetaView? mailMeta;
    public Button? button;
    public SceneObject? isCollectedCheckmark;
    public CanvasGroup? canvasGroup;

    public MailData? myData { get; private set; }

    public bool IsSelected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (background is null)
            {
                return;
            }

            // Captured only once: reading it again while the cell is highlighted would store the
            // highlight as the normal look.
            _normalBg ??= background.Sprite;
            background.Sprite = value ? highlightedBg : _normalBg;
        }
    }

    public override void Fill(MailData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // Cells can be filled again with another mail, so the old mail's state binding and the
        // highlight and click bindings added by UpdateList go first.
        Collector.DisconnectAll();
        myData = data;
        if (icon is not null)
        {
            icon.Sprite = data.mailType == MailType.system ? technicalMessageSprite : rewardMessageIcon;
        }

        mailMeta?.Fill(data);
        if (iconFrame is not null)
        {
            // Keeps the present frame when no view service or sprite is available.
            iconFrame.Sprite = ViewService?.GetObjectFrameSprite(false, false, false, false) ?? iconFrame.Sprite;
        }

        Bind(data.mailStateVersion, _ =>
        {
            // Follows the mail's state, so the mark and dimming change without rebuilding the
            // list.
            isCollectedCheckmark?.SetActive(data.mailType == MailType.reward && data.RewardCollected);
            if (canvasGroup is not null)
            {
                canvasGroup.Alpha = data.IsRead ? 0.8f : 1f;
            }
        });
    }
}

/// <summary>A mail's title, sender, date and time; all empty without a mail.</summary>
public sealed class MailingCenterMessageMetaView : InnerView<MailData?>
{
    public Label? Title;
    public Label? From;
    public Label? Date;
    public Label? Time;

    public override void Fill(MailData? data)
    {
        // This Collector also carries the state binding that OnSelectedChanged adds after calling
        // Fill; the reverse order would cut it at once.
        Collector.DisconnectAll();
        Set(Title, BenthoraUtils.EscapeRichText(data?.Title));
        // The prefix is left out without a mail, so no lone "from" label remains.
        Set(From, data is null ? "" : "ui.mailingcenter.from".GetLocalizedString() + ": " + BenthoraUtils.EscapeRichText(data.From));
        Set(Date, data?.Date ?? "");
        Set(Time, data?.Time ?? "");
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

/// <summary>One reward of the selected mail: its icon, frame and count, marked once collected.</summary>
public sealed class MailingCenterRewardView : InnerView<RewardBase>
{
    public Image? Icon;
    public Image? Collected;
    public Image? Frame;
    public CountDisplayFrame? Count;

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(data);
        }

        if (Frame is not null)
        {
            Frame.Sprite = ViewService?.GetObjectFrameSprite(false, false, false, false) ?? Frame.Sprite;
        }

        // A count of 0 is still shown.
        Count?.Fill(data, hideIfZero: false);
    }

    /// <summary>
    /// Sets the mark both ways, so a reused cell does not keep the mark of an earlier reward; the
    /// single-argument Fill leaves it untouched.
    /// </summary>
    public void Fill(RewardBase data, bool collected)
    {
        Fill(data);
        Collected?.SceneObject.SetActive(collected);
    }
}

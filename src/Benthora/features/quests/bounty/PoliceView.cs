/*
 * Lists bounty records as rows and lets the player put money on the latest killer or withdraw an
 * open order. PoliceView.Fill marks the tab as viewed and binds to the bounty service's version,
 * whose changes rebuild the list through FillCells. The table hands each record to a
 * TavernBountyCellView, which picks the killer or the history content by the record's type. Both
 * contents extend one base that draws avatar and skulls. Placing and withdrawing go out as
 * commands; the click handlers do not touch the rows themselves.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Views.Tavern;

/// <summary>The bounty tab: the latest killer while no bounty is on it, the open orders and the history, newest first.</summary>
public sealed class PoliceView : InnerView<Void>
{
    /// <summary>
    /// A string because it goes straight into the label text, coloured or plain.
    /// </summary>
    public const string MaxKillersShown = "10";

    public ExpandableGrid? KillerTable;
    public ScrollView? ScrollRect;
    public Label? MaxKillers;
    public Engine.Scenes.SceneObject? NoKillers;

    internal BountyService? BountyService;

    /// <summary>The rows listed, in order.</summary>
    public List<KillerDataBase> Listed { get; private set; } = [];

    public override void Fill(Void data)
    {
        // Connections of an earlier Fill go first, so filling the tab twice does not leave two
        // version bindings rebuilding the list.
        Collector.DisconnectAll();
        base.Fill(data);
        if (BountyService is not { } bounty)
        {
            return;
        }

        // The flag is set before the Bounty update is raised, so whatever reacts to that update
        // already finds the tab viewed.
        bounty.IsBountyTabViewed = true;
        UpdateImmediate(GameDataType.Bounty);
        Bind(bounty.Version, _ => FillCells());
    }

    public void FillCells()
    {
        if (KillerTable is null || BountyService is null)
        {
            return;
        }

        // The sort is stable: records timed 5, 9, 5 come out as 9 and then the two 5s in the
        // service's order.
        Listed = BountyService.GetKillersData().OrderByDescending(r => r.time).ToList();
        NoKillers?.SetActive(Listed.Count == 0);
        if (MaxKillers is not null)
        {
            var theme = ViewService?.GetTheme();
            var max = theme is null ? MaxKillersShown : MaxKillersShown.Colored(theme.E5E2B2);
            // The limit is appended after formatting, so its colour markup is not parsed as part
            // of the format string. Three rows end the text in "3 / 10".
            MaxKillers.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1} / ", "ui.bounty.maxkillers".GetLocalizedString(), Listed.Count) + max;
        }

        KillerTable.Bind<KillerDataBase, TavernBountyCellView>(Listed, (row, cell) => cell.Fill(row), null);
        if (ScrollRect is not null)
        {
            // Every rebuild resets the scroll position, also one caused by a version change while
            // the player is reading.
            ScrollRect.NormalizedPosition = new System.Numerics.Vector2(1, 1);
        }
    }
}

/// <summary>One row of the bounty tab: the latest killer's row, or an open order or history row.</summary>
public sealed class TavernBountyCellView : InnerView<KillerDataBase?>
{
    public TavernBountyKillerInnerView? KillerContent;
    public TavernBountyHistoryInnerView? HistoryContent;
    public AlertView? AlertView;

    [NotCloned]
    private KillerDataBase? _data;

    public KillerDataBase? Row => _data;

    /// <summary>
    /// Null is accepted but logged: Row becomes null and the two contents keep whatever visibility
    /// they had.
    /// </summary>
    public override void Fill(KillerDataBase? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        _data = data;
        if (data is null)
        {
            LogUtils.LogError("Killer Data is null");
            return;
        }

        // The runtime type decides the layout: PlayerKillerData gets the killer content, any other
        // record the history content.
        var killer = data is PlayerKillerData;
        KillerContent?.SceneObject.SetActive(killer);
        HistoryContent?.SceneObject.SetActive(!killer);
        if (killer)
        {
            KillerContent?.Fill(data);
        }
        else
        {
            HistoryContent?.Fill(data);
        }
    }
}

/// <summary>The other player of a bounty row: avatar and skulls; the derived rows write the name.</summary>
public class TavernBountyTargetInnerView : InnerView<KillerDataBase>
{
    public Label? NameText;
    public Image? AvatarIcon;
    public SkullsContentView? SkullsContentView;

    /// <summary>
    /// Derived rows call this first and bind their buttons afterwards, because the disconnect here
    /// would drop connections made before it.
    /// </summary>
    public override void Fill(KillerDataBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        if (AvatarIcon is not null)
        {
            // A record without a name asks for the avatar with null, whatever avatar value it
            // carries.
            AvatarIcon.Sprite = ViewService?.GetAvatarSpriteOrDefault(string.IsNullOrEmpty(data.name) ? null : data.avatar);
        }

        // Out-of-range counts are pulled to the nearest end: -1 draws 0 skulls, and anything above
        // MaxSkulls draws MaxSkulls.
        SkullsContentView?.Fill(Math.Clamp(data.skull, 0, KillerDataBase.MaxSkulls));
    }

    protected static string ShortDate(KillerDataBase row) => row.GetDateTime().ToString("d", CultureInfo.CurrentCulture);
}

/// <summary>The latest killer: in the base an amount to put on it and the button that places the bounty; at sea a pointer to the tavern.</summary>
public sealed class TavernBountyKillerInnerView : TavernBountyTargetInnerView
{
    public Label? DateText;
    public CountSetButtons? CountSet;
    public Engine.Scenes.SceneObject? GoToTavernObject;
    public ButtonSelectable? AssignButton;

    /// <summary>
    /// Shared by the count buttons, which edit it, and the click handler, which reads it. It
    /// belongs to the view rather than to a Fill, so it is not recreated when the row is filled
    /// again.
    /// </summary>
    [NotCloned]
    public readonly Cell<int> _bountyAmount = new(1);


    public override void Fill(KillerDataBase data)
    {
        base.Fill(data);
        // A missing MoveService counts as being at sea, which hides the amount and the button.
        var inBase = MoveService?.InBase == true;
        CountSet?.SceneObject.SetActive(inBase);
        GoToTavernObject?.SetActive(!inBase);
        AssignButton?.SceneObject.SetActive(inBase);
        if (inBase)
        {
            // Clamping before the cast keeps a balance above int.MaxValue at 2147483647 instead of
            // wrapping; a missing player service gives 0.
            var money = (int)Math.Clamp(PlayerService?.Money.value ?? 0, 0, int.MaxValue);
            var least = ResourceService?.SettingsPrototype?.MinBountyPrice ?? 50;
            CountSet?.Fill(_bountyAmount, 1, money, int.MaxValue, least);
            if (AssignButton is not null)
            {
                BindClick(AssignButton, () =>
                {
                    SoundService?.Play(SoundName.buy);
                    // The amount is read at the click, not at Fill, and the balance is checked
                    // again because it can have changed since the row was drawn.
                    var amount = _bountyAmount.value;
                    if (PlayerService?.IsEnoughMoney(amount) == true)
                    {
                        new BountyOrderMakeCommand(data.id, amount).PushToCommandService();
                    }
                    else
                    {
                        ViewService?.ShowNoMoneyPopUp(new MoneyPrice(amount));
                    }
                });
            }
        }

        if (NameText is not null)
        {
            // Player names are escaped so that markup inside one is shown as text; a null name
            // becomes empty.
            NameText.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "ui.bounty.killedby".GetLocalizedString(), BenthoraUtils.EscapeRichText(data.name ?? ""));
        }

        if (DateText is not null)
        {
            DateText.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "ui.bounty.ondate".GetLocalizedString(), ShortDate(data));
        }
    }
}

/// <summary>An open order, which can be withdrawn, or a row of the history.</summary>
public sealed class TavernBountyHistoryInnerView : TavernBountyTargetInnerView
{
    public Engine.Scenes.SceneObject? ExecutedContent;
    public Engine.Scenes.SceneObject? OpenContent;
    public Label? TotalBounty;
    public Label? YourBounty;
    public ButtonSelectable? RemoveButton;

    public override void Fill(KillerDataBase data)
    {
        base.Fill(data);
        // A record that is not KillerData leaves this null and is drawn as a closed row with a
        // price of 0.
        var row = data as KillerData;
        if (RemoveButton is not null)
        {
            // Bound for closed rows too, but the button's object is active only while the order is
            // open.
            BindClick(RemoveButton, () => new BountyUnsubscribeCommand(data.id).PushToCommandService());
        }

        var open = row?.isActiveKiller == true;
        OpenContent?.SetActive(open);
        ExecutedContent?.SetActive(!open);
        RemoveButton?.SceneObject.SetActive(open);
        if (NameText is not null)
        {
            NameText.Text = BenthoraUtils.EscapeRichText(data.name ?? "");
        }

        var price = (row?.price ?? 0).ToShortNumber();
        if (TotalBounty is not null)
        {
            TotalBounty.Text = price;
        }

        if (YourBounty is not null)
        {
            YourBounty.Text = price;
        }
    }
}

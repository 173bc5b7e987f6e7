/*
 * Setup takes the trip's data, keeps the vessel current at that moment, fills the vessel, loot and
 * hint parts, writes the prices, and starts the coroutine that binds the repair, cure, refuel and
 * close clicks after the opening delay. From then on the vessel's update stream and the player's
 * radiation drive the window: both lead to UpdatePrice, which alone works out from money and need
 * whether a service button is open. Repair, Cure and Refuel close their own button, send the
 * request and open it again on failure. FillVessel must run after the vessel is stored, because it
 * also subscribes to that vessel.
 */
using System.Collections;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Platform;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The trip summary, opened in the base when a trip has ended: the loot brought home (lost with the vessel after a
/// death), the trip's total cost, and the vessel and the player with refuel, repair and cure at their prices.
/// </summary>
public class SummaryWindowView : TypedViewWithBlur
{
    /// <summary>How long the buttons wait after the window opens before they answer.</summary>
    public const float ButtonsDelaySeconds = 0.5f;

    /// <summary>
    /// Kept apart from the view's own Collector because FillVessel empties it on each vessel
    /// update, while the radiation subscription made in Setup has to stay.
    /// </summary>
    private readonly ConnectionCollector _vesselCollector = new();

    private SummaryService? _summaryService = null;
    private IchtisService? _ichtisService = null;
    private AnalyticsService? _analyticsService = null;
    private MedlabService? _medlabService = null;
    private ResourceService? _resourceService = null;

    public Button? FuelButton;
    public Button? RepairButton;
    public Button? RadiationButton;
    public Label? FuelPrice;
    public Label? FullRepairPrice;
    public Label? RadiationPrice;
    public ColoredProgressBar? FuelBar;
    public ColoredProgressBar? RepairBar;
    public ColoredProgressBar? RadiationBar;

    /// <summary>The current vessel's picture.</summary>
    public PlayerIchtisView? ichtisView;

    /// <summary>
    /// Matched by index with the vessel's module slots; cells beyond the last slot are drawn
    /// locked.
    /// </summary>
    public List<ModuleStateCell> modules = [];
    public ExpandableGrid? GetList;
    public Label? TotalCost;
    public SceneObject? HintContent;
    public Label? HintText;
    public Button? HintButton;
    public Label? HintButtonText;
    public RectTransform? PositionContent;
    public Vector3 HintPosition;

    /// <summary>The content that fades in when the window opens.</summary>
    public CanvasGroup? ContentGroup;

    /// <summary>
    /// Read once in Setup, so prices, repair and refuel keep to the vessel that was current when
    /// the window opened.
    /// </summary>
    private IchtisState? _ichtis;
    private bool _buttonsBound;

    public override ViewType Type => ViewType.SummaryWindowView;

    public override bool HideOnStateChange => false;

    public override bool SpecialLoading => true;

    /// <summary>The window's data.</summary>
    public SummaryWindowViewData? Data { get; private set; }

    /// <summary>The hint shown, or none.</summary>
    public SummaryHintData? Hint { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        _buttonsBound = false;
        // Missing or foreign data becomes a trip survived with no loot and no cost, so the later
        // steps need no special case and the analytics event still gets a return type.
        Data = viewData?.UserData as SummaryWindowViewData ?? new SummaryWindowViewData(null, 0, SummaryReturnType.alive);
        _summaryService?.SetNeedToShow(false);
        _analyticsService?.OnReturnToBase(PlayerService?.Money.value ?? 0, Data.ReturnType.ToString());

        _ichtis = _ichtisService?.CurrentIcthis.value;
        FillVessel();
        if (TotalCost is not null)
        {
            TotalCost.Text = Data.TotalCost.ToShortNumber();
        }

        FillLoot();
        FillHint();
        if (PlayerService is { } player)
        {
            Listen(player.Radiation, _ => UpdatePrice());
        }

        UpdatePrice();
        Collector.add = _vesselCollector;
        if (ContentGroup is not null)
        {
            // The fade runs for 0.3, less than the 0.5 second button delay, so the content is set
            // to be fully visible before the service buttons answer.
            ContentGroup.Alpha = 0f;
            ContentGroup.TweenAlpha(1f, 0.3f).SetEase(Ease.InCubic);
        }

        StartRoutine(BindButtonsLater());
    }

    /// <summary>Closes the window and asks for the starter packs now on offer.</summary>
    public override void CloseView()
    {
        // The close button and the hint button both lead here; without this check a second click
        // during the animation would push AfterSummaryCommand twice.
        if (isClosingAnimationPlaying)
        {
            return;
        }

        base.CloseView();
        new AfterSummaryCommand().PushToCommandService();
    }

    private void FillVessel()
    {
        // This method runs again from its own subscription below, so the old one is dropped first;
        // otherwise each update would add one more listener.
        _vesselCollector.DisconnectAll();
        if (_ichtis is not { } vessel)
        {
            return;
        }

        ichtisView?.Fill(vessel);
        var slots = vessel.GetAllModuleSlots();
        for (var i = 0; i < modules.Count; i++)
        {
            var cell = modules[i];
            // Cells are refilled in place, so an earlier module's listener has to go before a new
            // one is added, or one click would open several info windows.
            cell.InfoButton?.OnClick.RemoveAllListeners();
            if (cell.InfoButton is not null)
            {
                cell.InfoButton.Interactable = i < slots.Count && slots[i].Data is not null;
            }

            // With three cells and two slots, cells 0 and 1 show their module or an empty slot,
            // and cell 2 is locked.
            if (i >= slots.Count)
            {
                cell.FillLock();
            }
            else if (slots[i].Data is not { } module)
            {
                cell.FillEmpty(slots[i]);
            }
            else
            {
                cell.Fill(module);
                if (cell.InfoButton is { } info)
                {
                    info.OnClick.AddListener(() => ViewService?.ShowInfoWindow(module.Data, (RectTransform)info.Transform));
                }
            }
        }

        _vesselCollector.add = vessel.UpdateStream.Listen(() =>
        {
            FillVessel();
            UpdatePrice();
        });
    }

    private void FillLoot()
    {
        if (Data?.RewardGet is not { } rewards || GetList is null)
        {
            return;
        }

        // After a death the loot is still listed, but each cell is marked broken.
        var broken = Data.ReturnType == SummaryReturnType.death;
        var sorted = SortingViewUtils.RewardBaseByType(rewards, _resourceService);
        GetList.Bind<RewardBase, Economy.VictoryRewardViewCell>(sorted, (reward, cell) =>
        {
            cell.Fill(reward);
            cell.IsBroken = broken;
            if (cell.button is { } info)
            {
                info.OnClick.RemoveAllListeners();
                info.OnClick.AddListener(() => Economy.RewardCells.ShowTip(reward, info.Transform as RectTransform));
            }
        }, null);
    }

    private void FillHint()
    {
        Hint = null;
        // A hint needs a death and a summary service whose limit is not reached; in every other
        // case, a missing service included, the hint is hidden and the content moves back to zero.
        if (Data?.ReturnType == SummaryReturnType.death && _summaryService is { IsMaxShowed: false } summaries)
        {
            Hint = summaries.GetRandomHint();
            if (HintText is not null)
            {
                HintText.Text = Hint.Desc.GetLocalizedString();
            }

            if (HintButtonText is not null)
            {
                HintButtonText.Text = Hint.ButtonText.GetLocalizedString();
            }

            // A hint type without a window gives None, and then the hint's texts are shown but its
            // button gets no click.
            var window = Hint.SummaryType switch
            {
                SummaryHintDataType.Shop => ViewType.ShopView,
                SummaryHintDataType.Craft => ViewType.CraftView,
                SummaryHintDataType.Academy => ViewType.AcademyView,
                _ => ViewType.None,
            };
            if (window != ViewType.None && HintButton is not null)
            {
                BindClick(HintButton, () =>
                {
                    // Pushed before CloseView, so the request for the hinted window is queued
                    // ahead of the AfterSummaryCommand that closing pushes.
                    new ShowViewCommand(window).PushToCommandService();
                    CloseView();
                });
            }

            PositionContent?.Transform.LocalPosition = HintPosition;
            HintContent?.SetActive(true);
        }
        else
        {
            PositionContent?.Transform.LocalPosition = Vector3.Zero;
            HintContent?.SetActive(false);
        }
    }

    /// <summary>Writes the three prices and bars and opens each button exactly when it can be paid and is needed.</summary>
    public void UpdatePrice()
    {
        if (_ichtis is { } vessel)
        {
            ApplyPrice(vessel.FuelPrice, FuelPrice, FuelButton, vessel.IsNeedFuel);
            FuelBar?.Fill(new ProgressBarColoredData(vessel.FuelProgress, Pair(vessel.Fuel, vessel.MaxFuel)));
            ApplyPrice(vessel.FullRepairPrice, FullRepairPrice, RepairButton, vessel.HasBrokenElements);
            RepairBar?.Fill(new ProgressBarColoredData(vessel.HardnessProgress, Pair(vessel.Hardness, vessel.MaxHardness)));
        }

        if (PlayerService is { } player)
        {
            // The cast drops any fraction, so a cost of 12.9 is both shown and checked as 12.
            ApplyPrice((int)player.RadiationTreatmentCost.value, RadiationPrice, RadiationButton, player.IsRadiationSickness);
            var max = player.MaxLvlRadiation.value;
            // A maximum of zero would divide by zero, so the bar is empty then; otherwise 30 of
            // 120 fills it to 0.25.
            RadiationBar?.Fill(new ProgressBarColoredData(max == 0 ? 0f : (float)player.Radiation.value / max, Pair(player.Radiation.value, max)));
        }
    }

    /// <summary>
    /// The colour depends on money alone, the button on money and need. With 100 money, a price of
    /// 100 keeps the normal colour and opens the button if needed; a price of 150 takes the dd5d3f
    /// colour and closes it. Without a player service money counts as 0, so only a price of zero
    /// can be paid.
    /// </summary>
    private void ApplyPrice(long price, Label? text, Button? button, bool needed)
    {
        var money = PlayerService?.Money.value ?? 0;
        var theme = ViewService?.GetTheme();
        if (text is not null)
        {
            text.Text = price.ToShortNumber();
            if (theme is not null)
            {
                text.Color = money < price ? theme.dd5d3f : theme.E5E2B2;
            }
        }

        if (button is not null)
        {
            button.Interactable = money >= price && needed;
        }
    }

    private static string Pair(long value, long max) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", value, max);

    private IEnumerator BindButtonsLater()
    {
        yield return new WaitSeconds(ButtonsDelaySeconds);
        // Reached only after the wait, so the view does not report itself loaded from here while
        // its service buttons are still unbound.
        IsLoaded = true;
        _buttonsBound = true;
        BindClick(RepairButton, Repair);
        BindClick(RadiationButton, Cure);
        BindClick(FuelButton, Refuel);
        BindCloseClick();
    }

    /// <summary>The buttons answer: the opening delay is over.</summary>
    public bool ButtonsBound => _buttonsBound;

    private void Repair()
    {
        if (_ichtis is null || _ichtisService is null || RepairButton is null)
        {
            return;
        }

        SoundService?.Play(SoundName.click);
        // Closed before the request goes out, so a second click cannot send another while the
        // answer is pending. Success does not reopen it here; that is left to UpdatePrice.
        RepairButton.Interactable = false;
        _ichtisService.FullRepair(_ichtis, result =>
        {
            if (!result.IsSuccess)
            {
                RepairButton.Interactable = true;
                return;
            }

            SoundService?.Play(SoundName.repair);
            _analyticsService?.OnSummaryRepair();
        });
    }

    private void Cure()
    {
        if (_medlabService is null || RadiationButton is null)
        {
            return;
        }

        RadiationButton.Interactable = false;
        // Reported when the cure is asked for, whatever the answer, unlike repair and refuel,
        // which are reported only on success.
        _analyticsService?.OnSummaryRadiation();
        _medlabService.RemoveRadiation(result =>
        {
            if (result.IsSuccess)
            {
                SoundService?.Play(SoundName.radiationHeal);
            }
            else
            {
                RadiationButton.Interactable = true;
            }
        });
    }

    private void Refuel()
    {
        if (_ichtis is null || _ichtisService is null || FuelButton is null)
        {
            return;
        }

        FuelButton.Interactable = false;
        SoundService?.Play(SoundEffects.Groups.Click);
        _ichtisService.FillFuel(_ichtis, result =>
        {
            if (!result.IsSuccess)
            {
                // A failed refuel opens the button again so the player can retry; the fuel sound
                // and the analytics event are skipped.
                FuelButton.Interactable = true;
                return;
            }

            SoundService?.Play(SoundName.fuel);
            _analyticsService?.OnSummaryFuel();
        });
    }
}

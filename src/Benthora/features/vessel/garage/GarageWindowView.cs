/*
 * Runs the garage window around the service's current vessel. Setup chooses the opening tab and
 * connects the events; a change of tab, of current vessel or of open view leads to Refill, which
 * fills the open tab's views and hides the other tab's. Vessel updates, purchases and finished
 * crafts take the lighter path through OnUpdateIchtis, which refreshes the views for the vessel
 * Refill last stored in _state. Refill must therefore have succeeded once before OnUpdateIchtis
 * does anything.
 */
using Benthora.Data;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The garage: the current vessel's picture and gauges, its module tab, and the buttons that leave for sea, open the
/// world map and the vessel picker. It always shows the current vessel, refilled whenever the garage is the open view.
/// </summary>
public sealed class GarageWindowView : TypedViewWithCloseButton, Engine.Inspector.IInspectable
{
    /// <summary>
    /// Index of the unfolded inspector section: 0 for "Modules", -1 when it is folded.
    /// </summary>
    private int _inspectedSection = -1;

    /// <summary>The open tab and a "Modules" section with the module tab's own panel.</summary>
    public bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Label("Open tab: " + _currentContent);
        var open = gui.Foldout("Modules", _inspectedSection == 0);
        _inspectedSection = open ? 0 : -1;
        // The module tab's panel is drawn only while the section is unfolded and the tab is alive;
        // the result is then that panel's own.
        return open && moduleContent is { IsAlive: true } content && content.Inspect(gui);
    }

    /// <summary>
    /// Holds only the update subscription of the shown vessel. It is emptied on each successful
    /// Refill, while the bindings in Collector have to last from one Setup to the next.
    /// </summary>
    private readonly ConnectionCollector _inner = new();
    /// <summary>
    /// The selected tab, shared by both toggles; its listener in Setup copies the value to
    /// _currentContent and refills.
    /// </summary>
    private readonly Cell<ThingType> _tab = new(ThingType.Module);

    private IchtisService? _ichtisService = null;
    private Benthora.Features.Economy.ShopService? _shopService = null;
    private Benthora.Features.Economy.CraftService? _craftService = null;

    public ButtonSelectable? ModuleToggle;
    public GarageModuleContentView? moduleContent;
    public ButtonSelectable? ChemistryToggle;
    public GarageChemistryContentView? chemistryContent;
    public GarageIchtisView? IchtisView;
    public GarageStatsView? GarageStatsView;
    public ChemistryStatView? ChemistryStatView;
    public IchtisOptionView? IchtisOptionView;
    public AutoRepairGarageButton? AutoRepairGarageButton;
    public Button? StartButton;
    public Button? MapButton;
    public Button? IchtisPickButton;

    private IchtisState? _state;
    private ThingType _currentContent;

    /// <summary>The open tab: modules or chemistry.</summary>
    public bool ChemistryOpen => _currentContent == ThingType.Chemistry;

    public override ViewType Type => ViewType.GarageWindowView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public override bool HideOnStateChange => true;

    /// <summary>The vessel shown.</summary>
    public IchtisState? State => _state;

    public ThingType CurrentContent => _currentContent;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        UpdateImmediate(GameDataType.Inventory);
        // Missing or different view data counts as Ichtis, which opens the module tab.
        var opening = viewData?.UserData is IchtisInfoWindowViewData data ? data.ThingType : ThingType.Ichtis;
        _currentContent = opening == ThingType.Ichtis ? ThingType.Module : ThingType.Chemistry;
        Collector.add = _inner;
        // Set before the listener below is attached, so choosing the opening tab does not itself
        // cause a refill through that listener.
        _tab.value = _currentContent;
        BindTab(ModuleToggle, ThingType.Module, _tab);
        BindTab(ChemistryToggle, ThingType.Chemistry, _tab);
        Listen(_tab, tab =>
        {
            _currentContent = tab;
            Refill();
        });
        if (_ichtisService is not null && ViewService is not null)
        {
            Listen(_ichtisService.CurrentIcthis, _ => Refill());
            Bind(ViewService.CurrentOpenViewType, _ => Refill());
        }

        if (_shopService is not null)
        {
            // A purchase or a finished craft can change what the tables list without any vessel
            // update, so both refresh the open tab directly.
            Listen(_shopService.BuyResultSuccess, _ => OnUpdateIchtis());
        }

        if (_craftService is not null)
        {
            Listen(_craftService.ItemCraftedStream, _ => OnUpdateIchtis());
        }

        BindClick(StartButton, StartJourney);
        BindClick(MapButton, () =>
        {
            SoundService?.Play(SoundEffects.Groups.Click);
            new ShowViewCommand(ViewType.PlayerMapView).PushToCommandService();
        });
        BindClick(IchtisPickButton, () => new ShowViewCommand(ViewType.IchtisPickerWindowView).PushToCommandService());
    }

    private void Refill()
    {
        // The events that lead here also fire while another view is open. Leaving early then keeps
        // _state and the present subscription as they were; the change of open view type refills
        // the garage once it is in front again.
        if (ViewService?.CurrentOpenViewType.value != ViewType.GarageWindowView || _ichtisService?.CurrentIcthis.value is not { } vessel)
        {
            return;
        }

        // Drops the listener of the vessel shown before; otherwise its updates would go on
        // refreshing this window, and repeated refills of one vessel would stack listeners.
        _inner.DisconnectAll();
        _state = vessel;
        IchtisOptionView?.Fill(vessel);
        AutoRepairGarageButton?.Fill(vessel);
        if (ChemistryOpen)
        {
            // The other tab's content and stats are hidden before the open tab's are filled, so
            // only one pair shows.
            moduleContent?.Hide();
            GarageStatsView?.Hide();
            chemistryContent?.Fill(vessel);
            ChemistryStatView?.Fill(vessel);
        }
        else
        {
            chemistryContent?.Hide();
            ChemistryStatView?.Hide();
            moduleContent?.Fill(vessel);
            GarageStatsView?.Fill(vessel);
        }

        IchtisView?.Fill(vessel);
        _inner.add = vessel.UpdateStream.Listen(OnUpdateIchtis);
    }

    /// <summary>Re-binds the slots and the picture after the vessel changed.</summary>
    public void OnUpdateIchtis()
    {
        // Purchases and crafts can arrive before the first successful Refill, when there is no
        // vessel to show yet.
        if (_state is null)
        {
            return;
        }

        if (ChemistryOpen && chemistryContent is not null)
        {
            LogUtils.Log("Chemistry content updated");
            chemistryContent.SetVessel(_state);
            chemistryContent.BindSlot();
            chemistryContent.UpdateChemistryList();
            ChemistryStatView?.Fill(_state);
        }
        else if (moduleContent is not null)
        {
            // The vessel goes first because the slots, the counts and the table are all worked out
            // from the one stored here.
            moduleContent.SetVessel(_state);
            moduleContent.BindSlots();
            moduleContent.FillModuleCounts();
            // Passing the tab's own filter back keeps the player's choice. A full Fill of the tab
            // would reset it to None, so an update during a Melee filter would suddenly list every
            // kind.
            moduleContent.ShowModuleTableByType(moduleContent.CurrentFilter);
            GarageStatsView?.Fill(_state);
        }

        IchtisView?.Fill(_state);
    }

    private void StartJourney()
    {
        SoundService?.Play(SoundEffects.Groups.Click);
        var vessel = _ichtisService?.CurrentIcthis.value;
        if (vessel is null)
        {
            return;
        }

        // Fuel is judged before damage in the alerts: with hardness 0 and too little fuel the
        // player sees the fuel alert, and with hardness 0 and enough fuel the broken vessel alert.
        // Any hardness above 0 is enough to leave.
        if (vessel.Hardness > 0 && vessel.HaveFuelForExitFromBase)
        {
            new ExitToSeaCommand().PushToCommandService();
        }
        else if (!vessel.HaveFuelForExitFromBase)
        {
            _ichtisService?.ShowAlertWindow("window.alert.fuelIsOver".GetLocalizedString(), string.Empty, null);
        }
        else
        {
            _ichtisService?.ShowAlertWindow("garage.brokenichtis".GetLocalizedString(), string.Empty, null);
        }
    }
}

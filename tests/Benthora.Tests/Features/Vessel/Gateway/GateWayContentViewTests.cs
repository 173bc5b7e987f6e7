/*
 * Checks that GateWayContentView draws the current vessel, the player's radiation and the auto
 * repair block, and that it redraws on the right signals. Held puts a vessel into the storage, the
 * test makes it current where needed, and Panel then builds and activates the view, whose first
 * drawing the assertions read. Later changes go through the vessel's OnUpdate, the services'
 * observable values or the runtime's clock. Record supplies the server figures for creation and
 * for updates alike.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Vessel.Gateway;

public sealed class GateWayContentViewTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// Only which of the two sprites is assigned matters to the tests, so they get no texture.
    /// </summary>
    private readonly Sprite _red = new("red", null!, 0, 0, 1, 1);
    private readonly Sprite _green = new("green", null!, 0, 0, 1, 1);

    /// <summary>
    /// Runs the vessel service's Init to its end before any test body sets a current vessel.
    /// </summary>
    public GateWayContentViewTests() => RuntimeFixture.Drain(_runtime.Get<IchtisService>().Init());

    public void Dispose() => _runtime.Dispose();

    // fuel, tank, hull, hull maximum → fuel row shown, fuel bar red, hull bar red
    public static TheoryData<int, int, int, int, bool, bool, bool> Figures => new()
    {
        { 100, 100, 60, 60, true, false, false },
        { 99, 100, 59, 60, true, true, true },
        { 0, 0, 60, 60, false, false, false },
    };

    /// <summary>
    /// A bar turns red one unit below its maximum (99 of 100, 59 of 60) and is green when full. A
    /// tank of 0 hides the fuel row, but its text, green sprite and full fill are still written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Figures))]
    public void The_vessel_part_shows_its_figures_and_colours_a_bar_red_only_below_its_maximum(
        int fuel, int tank, int hull, int maxHull, bool fuelShown, bool fuelRed, bool hullRed)
    {
        var vessel = Held(1, 1, hull, maxHull, fuel: fuel, tank: tank);
        // Set before the panel is built, so this case covers the first drawing and not a reaction
        // to a change.
        _runtime.Get<IchtisService>().CurrentIcthis.value = vessel;
        var panel = Panel();

        Assert.Equal(fuelShown, panel.FuelContent!.ActiveSelf);
        Assert.Equal((fuel + " / " + tank, hull + " / " + maxHull), (panel.FuelProgressText!.Text, panel.HardnessProgressText!.Text));
        Assert.Equal(fuelRed ? _red : _green, panel.FuelProgressFillImage!.Sprite);
        Assert.Equal(hullRed ? _red : _green, panel.HardnessProgressFillImage!.Sprite);
        // With a tank of 0 there is nothing to divide by and the bar is expected full; otherwise
        // the fill is the plain ratio, to three decimals.
        Assert.Equal(tank == 0 ? 1f : (float)fuel / tank, panel.FuelProgressFillImage.FillAmount, 3);
    }

    /// <summary>
    /// The panel has to move its subscription along with the current vessel. The three hull figures
    /// 30, 10 and 45 differ so that the text tells whose update was drawn.
    /// </summary>
    [Fact]
    public void A_change_of_the_current_vessel_or_of_its_figures_redraws_and_the_old_vessel_is_no_longer_heard()
    {
        var first = Held(1, 1, 60, 60);
        var second = Held(2, 2, 30, 60);
        var vessels = _runtime.Get<IchtisService>();
        vessels.CurrentIcthis.value = first;
        var panel = Panel();

        vessels.CurrentIcthis.value = second;
        Assert.Equal("30 / 60", panel.HardnessProgressText!.Text);

        // If the first vessel were still listened to, this update could redraw the panel; the text
        // has to stay at the second vessel's 30.
        first.OnUpdate(Record(1, 1, 10, 60));
        Assert.Equal("30 / 60", panel.HardnessProgressText.Text);
        second.OnUpdate(Record(2, 2, 45, 60));
        Assert.Equal("45 / 60", panel.HardnessProgressText.Text);
    }

    /// <summary>
    /// The text shows the raw figures while the fill stays between 0 and 1: 5 of 0 gives 0, 5 of 20
    /// gives 0.25, and 30 of 20 gives 1 rather than 1.5.
    /// </summary>
    [Fact]
    public void The_radiation_bar_follows_the_player_and_is_empty_while_the_maximum_is_zero()
    {
        var player = _runtime.Get<PlayerService>();
        player.Radiation.value = 5;
        var panel = Panel();
        Assert.Equal(("5 / 0", 0f), (panel.RadiationProgressText!.Text, panel.RadiationProgressFillImage!.FillAmount));

        player.MaxLvlRadiation.value = 20;
        Assert.Equal(("5 / 20", 0.25f), (panel.RadiationProgressText.Text, panel.RadiationProgressFillImage.FillAmount));
        player.Radiation.value = 30;
        Assert.Equal(("30 / 20", 1f), (panel.RadiationProgressText.Text, panel.RadiationProgressFillImage.FillAmount));
    }

    /// <summary>
    /// The repair has 5 seconds left of 90, so the fill starts near 0.06 and shrinks. After 2
    /// seconds it is still running; after 4 more, 6 in all, the time is over and the block must be
    /// gone without any further record arriving.
    /// </summary>
    [Fact]
    public void A_running_auto_repair_counts_down_and_its_block_hides_when_the_repair_ends()
    {
        _runtime.Get<IchtisService>().CurrentIcthis.value = Held(1, 1, 60, 60);
        // This vessel is only stored, never made current: the panel has to find the one under
        // repair by itself.
        var repaired = Held(2, 2, 30, 60, repairSeconds: 5);
        var panel = Panel();

        Assert.Same(repaired, panel.Repairing);
        Assert.True(panel.AutoRepairContent!.ActiveSelf);
        Assert.False(panel.AutoRepairEmptyContent!.ActiveSelf);
        Assert.Equal(5f / 90, panel.IchtisAutoRepairFill!.FillAmount, 2);
        // Kept as text, because the test needs only that the timer changes, not how it is
        // formatted.
        var before = panel.AutoRepairTimer!.Text;

        _runtime.Run(2);
        Assert.True(panel.AutoRepairContent.ActiveSelf);
        Assert.NotEqual(before, panel.AutoRepairTimer.Text);
        Assert.True(panel.IchtisAutoRepairFill.FillAmount < 5f / 90);

        _runtime.Run(4);
        Assert.False(panel.AutoRepairContent.ActiveSelf);
        Assert.Null(panel.Repairing);
    }

    // held vessels: prototype, hull, seconds of auto repair → the hint that another vessel could be repaired
    public static TheoryData<(int Prototype, int Hull, int Repair)[], bool> Hints => new()
    {
        { [(1, 30, 0)], false },
        { [(1, 60, 0), (2, 30, 0)], true },
        { [(1, 60, 0), (2, 30, 0), (3, 30, 40)], false },
    };

    /// <summary>
    /// A worn vessel that is itself the current one gives no hint (first row). A second vessel at
    /// 30 of 60 does, until a third is already under repair.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hints))]
    public void The_auto_repair_hint_shows_only_for_a_second_worn_vessel_while_none_is_repaired((int Prototype, int Hull, int Repair)[] held, bool hint)
    {
        for (var i = 0; i < held.Length; i++)
        {
            var vessel = Held(i + 1, held[i].Prototype, held[i].Hull, 60, repairSeconds: held[i].Repair);
            // The storage holds the vessel object, while the inventory lists it by uid; this test
            // fills both.
            _runtime.Get<InventoryService>().Ichtises.Add(new IchtisUID(i + 1));
            if (i == 0)
            {
                // The first entry of each row is the current vessel, the rest are merely owned.
                _runtime.Get<IchtisService>().CurrentIcthis.value = vessel;
            }
        }

        var panel = Panel();
        Assert.Equal(hint, panel.AutoRepairEmptyContent!.ActiveSelf);
    }

    /// <summary>
    /// Covers two ways of catching up: returning to the main menu, and reactivating the panel's
    /// scene object. In both the stale text is checked first, so that a redraw at the wrong moment
    /// also fails.
    /// </summary>
    [Fact]
    public void Coming_back_to_the_main_menu_redraws_figures_changed_meanwhile_and_a_hidden_panel_hears_nothing()
    {
        var vessel = Held(1, 1, 60, 60);
        _runtime.Get<IchtisService>().CurrentIcthis.value = vessel;
        var panel = Panel();
        var views = _runtime.Get<ViewService>();
        // Brings another view to the front, so that the later switch to the main menu is a real
        // change of value.
        views.CurrentOpenViewType.value = ViewType.GarageWindowView;

        // a figure written without an update of the vessel
        vessel.Hardness = 20;
        Assert.Equal("60 / 60", panel.HardnessProgressText!.Text);
        // Setting Hardness directly announced nothing, so only this return to the menu can bring
        // the 20 onto the panel.
        views.CurrentOpenViewType.value = ViewType.MainMenuView;
        Assert.Equal("20 / 60", panel.HardnessProgressText.Text);

        panel.SceneObject.SetActive(false);
        // While the panel is inactive the change is not drawn; the text still reads "0 / 0" until
        // activation picks up the 7.
        _runtime.Get<PlayerService>().Radiation.value = 7;
        Assert.Equal("0 / 0", panel.RadiationProgressText!.Text);
        panel.SceneObject.SetActive(true);
        Assert.Equal("7 / 0", panel.RadiationProgressText.Text);
    }

    /// <summary>
    /// Assembles the view by hand. The root is inactive while the component is added and its
    /// references are assigned, and is activated last, so the view does not start on half-filled
    /// fields. Vessels a test wants in the first drawing must exist before this call.
    /// </summary>
    private GateWayContentView Panel()
    {
        var root = new SceneObject("Gateway");
        root.SetActive(false);
        var panel = root.AddComponent<GateWayContentView>();
        SceneObject Child(string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(root.Transform, false);
            return child;
        }

        // Each label and image sits on its own child of the root, beside the content blocks and
        // not inside them, so hiding a block does not deactivate its text or bar.
        Label Text(string name) => Child(name).AddComponent<Label>();
        Image Picture(string name) => Child(name).AddComponent<Image>();
        panel.IchtisIcon = Picture("Icon");
        panel.FuelContent = Child("Fuel");
        panel.FuelProgressText = Text("FuelText");
        panel.FuelProgressFillImage = Picture("FuelFill");
        panel.HardnessProgressText = Text("HullText");
        panel.HardnessProgressFillImage = Picture("HullFill");
        panel.RadiationProgressText = Text("RadiationText");
        panel.RadiationProgressFillImage = Picture("RadiationFill");
        panel.RedProgressFillSprite = _red;
        panel.GreenProgressFillSprite = _green;
        panel.AutoRepairContent = Child("AutoRepair");
        panel.IchtisAutoRepairIcon = Picture("RepairIcon");
        panel.IchtisAutoRepairFill = Picture("RepairFill");
        panel.AutoRepairTimer = Text("RepairTimer");
        panel.AutoRepairEmptyContent = Child("AutoRepairEmpty");
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Creates a vessel from a record and stores it, but neither makes it current nor adds it to
    /// the inventory; tests do that themselves. The default tank is full at 50 of 50, which keeps
    /// fuel out of the hull tests.
    /// </summary>
    private IchtisState Held(int uid, int prototype, int hull, int maxHull, int fuel = 50, int tank = 50, int repairSeconds = 0)
    {
        var vessel = new IchtisState();
        vessel.OnCreate(Record(uid, prototype, hull, maxHull, fuel, tank, repairSeconds));
        _runtime.Get<StorageService>().Add(vessel);
        return vessel;
    }

    /// <summary>
    /// The auto repair flag is derived from the seconds: 0 means no repair is running. The full
    /// repair time is fixed at 90, the divisor behind the expected fill. Parameters left out fall
    /// back to their defaults in an update as well.
    /// </summary>
    private static IchtisStateJson Record(int uid, int prototype, int hull, int maxHull, int fuel = 50, int tank = 50, int repairSeconds = 0) => new()
    {
        UID = uid, Id = prototype, hardness = hull, maxHardness = maxHull, fuel = fuel, maxFuel = tank, inAutoRepair = repairSeconds > 0,
        autoRepairTime = repairSeconds, autoRepairFullTime = 90, autoRepairPrice = 40, autoRepairIsAllow = true,
    };
}

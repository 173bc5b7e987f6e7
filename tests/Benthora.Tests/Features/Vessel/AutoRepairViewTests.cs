/*
 * Tests two auto-repair views: the panel on a vessel's card and the view that shows whichever
 * vessel is being repaired. Vessels writes two vessel records through the storage update service
 * and returns the stored states; the views are assembled by hand from bare scene objects and then
 * filled. To simulate a change on the server, a test calls Vessels again and then tells the view
 * to refresh, since the tests do not count on it noticing by itself. The constructor prepares
 * bundle, vessel service and garage world before a view is created.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The auto-repair panel of a vessel card and the view of the vessel under repair, on the garage's fixture world.</summary>
public sealed class AutoRepairViewTests : ContentViewsTest
{
    private readonly Transform _canvas;

    public AutoRepairViewTests(AuthoredRigsFixture content)
        : base(content)
    {
        // The bundle is handed over first, then the vessel service is initialised and the garage
        // filled; the short run at the end lets pending start-up work proceed before a test builds
        // its view.
        Content.HandOverBundle();
        RuntimeFixture.Drain(Runtime.Get<IchtisService>().Init());
        GarageWorld.Fill();
        _canvas = Content.Views.GetCanvasTransform(CanvasType.Screen);
        Runtime.Run(0.1);
    }

    private SceneObject Child(Component parent, string name) => new(name, parent.Transform, ui: true);

    // the skiff (uid 1) and a second vessel, each worn or sound and in auto repair or not as given
    private (IchtisState Skiff, IchtisState Other) Vessels(int skiffHardness, bool skiffRepairing, bool otherRepairing)
    {
        // Both records are sent on each call, so a second call replaces the earlier repair flags.
        // The second vessel has 10 of 100 hardness and a price of 25 against the skiff's 40, which
        // lets a test tell from the price which vessel is shown.
        Locator.Service<UpdateStorageService>()!.UpdateIchtises(
        [
            new IchtisStateJson { UID = 1, Id = 1, hardness = skiffHardness, maxHardness = 100, fuel = 60, maxFuel = 100, maxDeep = 4, meleeSlots = [31], rangedSlots = [0], miscSlots = [33, 0], chemistrySlots = [0, 0],
                inAutoRepair = skiffRepairing, autoRepairIsAllow = true, autoRepairTime = skiffRepairing ? 600 : 0, autoRepairFullTime = 900, autoRepairPrice = 40 },
            new IchtisStateJson { UID = 2, Id = 1, hardness = 10, maxHardness = 100, fuel = 60, maxFuel = 100, maxDeep = 4, meleeSlots = [0], rangedSlots = [0], miscSlots = [0, 0], chemistrySlots = [0, 0],
                inAutoRepair = otherRepairing, autoRepairIsAllow = true, autoRepairTime = otherRepairing ? 300 : 0, autoRepairFullTime = 900, autoRepairPrice = 25 },
        ]);
        var store = Locator.Service<StorageService>()!;
        return (store.Get<IchtisState>(1, Benthora.Data.ThingType.Ichtis)!, store.Get<IchtisState>(2, Benthora.Data.ThingType.Ichtis)!);
    }

    /// <summary>
    /// Wires only the fields these tests read. The canvas group sits on the not-repairing content,
    /// so dimming affects the offer and not the whole panel.
    /// </summary>
    private AutoRepairContentView Panel()
    {
        var panel = new SceneObject("Panel", _canvas, ui: true).AddComponent<AutoRepairContentView>();
        panel.RepairingContent = Child(panel, "Repairing");
        panel.NotRepairingContent = Child(panel, "NotRepairing");
        panel.NotRepairCanvasGroup = panel.NotRepairingContent.AddComponent<CanvasGroup>();
        panel.AutoRepairTimerFull = Child(panel, "Full").AddComponent<Label>();
        panel.AutoRepairTimerRepairing = Child(panel, "Timer").AddComponent<Label>();
        return panel;
    }

    [Fact]
    public void A_worn_vessel_offers_the_full_repair_time_and_dims_while_another_vessel_holds_the_only_place()
    {
        var (skiff, _) = Vessels(80, skiffRepairing: false, otherRepairing: false);
        var panel = Panel();
        panel.Fill(skiff);
        Assert.True(panel.SceneObject.ActiveSelf && panel.NotRepairingContent!.ActiveSelf && !panel.RepairingContent!.ActiveSelf);
        // The offer shows autoRepairFullTime, 900 s. The remaining time is 0 here because the
        // skiff is not in repair.
        Assert.Equal(TimeSpan.FromSeconds(900).ToTimer(), panel.AutoRepairTimerFull!.Text);
        Assert.Equal((1f, true), (panel.NotRepairCanvasGroup!.Alpha, panel.NotRepairCanvasGroup.BlocksRaycasts));

        (skiff, _) = Vessels(80, skiffRepairing: false, otherRepairing: true);
        panel.OnUpdate(skiff);
        // With the only place taken the offer stays visible at half alpha but no longer receives
        // pointer input.
        Assert.Equal((0.5f, false), (panel.NotRepairCanvasGroup.Alpha, panel.NotRepairCanvasGroup.BlocksRaycasts));
    }

    [Fact]
    public void A_sound_vessel_hides_the_panel_even_while_the_server_still_reports_it_in_auto_repair()
    {
        // Hardness 100 of 100 with the repair flag still set: full hardness must win over the
        // flag.
        var (skiff, _) = Vessels(100, skiffRepairing: true, otherRepairing: false);
        var panel = Panel();
        panel.Fill(skiff);

        Assert.False(panel.SceneObject.ActiveSelf);
        // A null vessel is accepted as well and leaves the panel hidden.
        panel.Fill(null);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_repair_view_shows_the_vessel_under_repair_and_is_invisible_while_none_is()
    {
        var view = new SceneObject("Repair", _canvas, ui: true).AddComponent<AutoRepairIchtisView>();
        view.CanvasGroup = view.SceneObject.AddComponent<CanvasGroup>();
        view.CostText = Child(view, "Cost").AddComponent<Label>();
        view.TimerText = Child(view, "Timer").AddComponent<Label>();
        var (skiff, _) = Vessels(80, skiffRepairing: false, otherRepairing: true);

        // The view is filled with the skiff, yet the price checked below is 25, that of the other
        // vessel. What it shows follows the vessel in repair, not the one passed in.
        view.Fill(skiff);
        // Lets more than a second pass before alpha and timer text are read, so a fade or a timer
        // tick has time to take effect.
        Runtime.Run(1.2);
        Assert.Equal(1f, view.CanvasGroup.Alpha);
        Assert.Equal(25.ToShortNumber(), view.CostText.Text);
        Assert.False(string.IsNullOrWhiteSpace(view.TimerText.Text));

        (skiff, _) = Vessels(80, skiffRepairing: false, otherRepairing: false);
        view.OnAutoRepairChange();
        // No time is run after the change, so the view must become transparent and stop being
        // interactable at once.
        Assert.Equal((0f, false), (view.CanvasGroup.Alpha, view.CanvasGroup.Interactable));
    }
}

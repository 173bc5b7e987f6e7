/*
 * Opens the garage of a booted game and checks what the player sees there against what the local
 * server was sent. A test starts with OpenFromMainMenu, which boots, clicks through to the garage,
 * waits for its refreshes and empties the server's request log. It then acts through Hands, steps
 * the game until the expected request is logged and no command is executing, and compares the
 * request's fields with the slots, tables and buttons on screen. The request log is shared by the
 * waiting and checking helpers, so a test that makes a second change of the same kind must clear
 * it first. Several tests script the server to delay, refuse or withhold an answer, to catch the
 * screen in the middle of a change.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Garage;

/// <summary>The garage opened from the main menu of the booted game and used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class GarageTests : BootedGameTest
{
    /// <summary>
    /// These are positions in Tab.SlotsView, not the slotId sent to the server: a drop on position
    /// 1 goes out as slotId "0" with type "ranged".
    /// </summary>
    private const int RangedSlot = 1;
    private const int MeleeSlot = 0;
    /// <summary>
    /// Position 5 is locked as well; the first test checks both, and the refused drops use this
    /// one.
    /// </summary>
    private const int LockedSlot = 4;

    /// <summary>
    /// Null whenever another view is in front, an alert included, because it looks only at the
    /// current open view.
    /// </summary>
    private GarageWindowView? Window => Views.CurrentOpenView as GarageWindowView;

    /// <summary>
    /// Looked up afresh on each use, so it throws while an alert covers the garage. Tests that
    /// expect an alert keep the tab in a local before it opens.
    /// </summary>
    private GarageModuleContentView Tab => Window!.moduleContent!;

    /// <summary>
    /// Read anew at each use, so after another vessel is equipped or the data is re-read, the same
    /// expression gives the new state.
    /// </summary>
    private IchtisState Vessel => Get<IchtisService>().CurrentIcthis.value!;

    /// <summary>
    /// Common start of the tests. On return the garage is in front, its module table is filled and
    /// the request log is empty, so a later check that nothing was sent covers only what the test
    /// itself did.
    /// </summary>
    private void OpenFromMainMenu()
    {
        Boot();
        StepSeconds(2);
        // The cast needs the main menu to be the view in front by now, which is what the stepping
        // before it gives time for.
        var menu = (MainMenuView)Views.CurrentOpenView!;
        Hands.Click(menu.GarageButton!.Transform);
        // Waiting for the window alone is not enough: the tests pick cells by module name, so a
        // name from the table has to be on screen too.
        StepUntil(() => Window is { IsAlive: true } && Hands.Shows("Dart gun"), 10, "the garage with its module table");
        StepSeconds(0.5);
        // the garage's own refreshes on opening rebuild its tables: the player's hands wait until they are in
        Settle("the garage's refreshes", 10);
        // Must come after the refreshes have settled, or their requests would land in the log and
        // be counted by tests that look for inventory reads.
        Server.Control.ClearRecords();
    }

    /// <summary>
    /// Needs the garage in front, since it goes through Tab; the overload below takes a tab that
    /// was kept earlier and also works under an alert.
    /// </summary>
    private InventoryModuleTableView Cell(string name) => Cell(Tab, name);

    /// <summary>
    /// Single makes this a check as well as a lookup: it throws if the module has no active cell or
    /// shows up in two. Cells that are switched off are passed over even if they still hold the
    /// name.
    /// </summary>
    private static InventoryModuleTableView Cell(GarageModuleContentView tab, string name) =>
        tab.TableCells.Single(c => c.ModuleState?.Name == name && c.SceneObject.ActiveSelf);

    /// <summary>
    /// Reads the newest module change in the log, so call it after WaitForAnswer; with none logged,
    /// Last throws. Only four fields are kept, so others in the request don't disturb the
    /// comparison, and each must be a JSON string, as GetValue&lt;string&gt; throws on a number.
    /// </summary>
    private Dictionary<string, string> Sent() =>
        JsonNode.Parse(Server.Control.Requests.Last(r => r.Path == "api/change/module").DefsText!)!.AsObject()
            .Where(p => p.Key is "moduleUid" or "ichtisUid" or "slotId" or "type")
            .ToDictionary(p => p.Key, p => p.Value!.GetValue<string>());

    /// <summary>
    /// Needs both halves: the logged request shows the change went out, and the empty executing
    /// command shows its answer was dealt with. An older change still in the log satisfies the
    /// first half at once, so clear the records before a second drag.
    /// </summary>
    private void WaitForAnswer() =>
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/change/module") && Get<CommandService>().CurrentExecutingCommand.value is null, 30, "the module change");

    // the server's own record: a fresh synchronisation of the vessel keeps what the screen shows
    private void Resynchronise()
    {
        // Without this an earlier inventory read would end the wait below before the new one had
        // been made.
        Server.Control.ClearRecords();
        Get<GameDataUpdateService>().UpdateGameDataByType([GameDataType.api_get_stats, GameDataType.Inventory]);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory") && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the refresh");
        StepSeconds(0.5);
    }

    /// <summary>
    /// Follows one module in and out of a slot. Each direction is checked twice, after the answer
    /// and again after Resynchronise, so a change that lived only on the client's side would be
    /// caught when the server's data replaces it.
    /// </summary>
    [Fact]
    public void A_module_dragged_from_the_table_onto_a_free_slot_is_fitted_and_dragged_out_again_goes_back_to_the_table()
    {
        OpenFromMainMenu();
        Assert.True(Hands.Shows("Locked"));
        Assert.True(Tab.SlotsView[LockedSlot].IsLocked && Tab.SlotsView[5].IsLocked);
        Assert.Equal(Vessel.Name.ToUpperInvariant(), Window!.IchtisView!.NameText!.Text);
        Assert.True(Hands.Shows(Vessel.HardnessProgressString) && Hands.Shows(Vessel.FuelProgressString));

        // The drag runs from the table cell to the slot's own transform, so the drop is decided by
        // what lies under the pointer, as for a player.
        Hands.Drag(Cell("Dart gun").Transform, Tab.SlotsView[RangedSlot].Transform);
        WaitForAnswer();

        // All four values are strings, the uids included. The slotId is "0" although the slot is
        // at position 1 in the view, so the type is needed to tell which slot is meant.
        Assert.Equal(new() { ["moduleUid"] = "32", ["ichtisUid"] = "1", ["slotId"] = "0", ["type"] = "ranged" }, Sent());
        Assert.Equal("Dart gun", Tab.SlotsView[RangedSlot].ModuleState?.Name);
        Assert.True(Tab.SlotsView[RangedSlot].FillContent!.ActiveSelf);
        Assert.DoesNotContain(Tab.Shown, m => m.Name == "Dart gun");
        Resynchronise();
        Assert.Equal("Dart gun", Tab.SlotsView[RangedSlot].ModuleState?.Name);
        Assert.DoesNotContain(Tab.Shown, m => m.Name == "Dart gun");

        // The fit is still in the log; left there, it would let WaitForAnswer return before the
        // removal was answered.
        Server.Control.ClearRecords();
        Hands.Drag(Tab.SlotsView[RangedSlot].Transform, Tab.TableEmptyContent!.Transform);
        WaitForAnswer();

        // Taking out uses the same request as fitting, with "-1" in place of the module's uid and
        // the slot named just as before.
        Assert.Equal(new() { ["moduleUid"] = "-1", ["ichtisUid"] = "1", ["slotId"] = "0", ["type"] = "ranged" }, Sent());
        Assert.Null(Tab.SlotsView[RangedSlot].ModuleState);
        Assert.True(Tab.SlotsView[RangedSlot].EmptyContent!.ActiveSelf);
        Resynchronise();
        Assert.Null(Tab.SlotsView[RangedSlot].ModuleState);
        Assert.Contains(Tab.Shown, m => m.Name == "Dart gun");
        Assert.True(Hands.Shows("Dart gun"));
    }

    /// <summary>
    /// Sets up a race: the holdings are read while the gun is in the slot, but the answer arrives
    /// after the gun has been taken out. That late answer must not remove the gun from the table.
    /// </summary>
    [Fact]
    public void A_holdings_answer_made_before_a_module_is_dragged_out_does_not_take_the_module_off_the_table()
    {
        OpenFromMainMenu();
        Hands.Drag(Cell("Dart gun").Transform, Tab.SlotsView[RangedSlot].Transform);
        WaitForAnswer();
        // The reads that follow the fit must be over first, or one of them could use up the single
        // delayed answer scripted below.
        Settle("the fit's refreshes", 10);

        // a read of the holdings made while the gun is fitted, its answer held back until the gun is out again
        Server.Control.ClearRecords();
        // Three seconds leaves room for the whole removal to finish first. With Times at 1 only
        // the first read is held, so the later read gets its answer in the normal way.
        Server.Control.Script("api/get/inventory", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(3), Times = 1 });
        var read = Get<GameDataUpdateService>().UpdateGameDataByType([GameDataType.Inventory]);
        // The read has to reach the server before the gun is dragged out, otherwise its answer
        // would already reflect the removal and there would be no race.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory"), 10, "the read of the holdings");
        Hands.Drag(Tab.SlotsView[RangedSlot].Transform, Tab.TableEmptyContent!.Transform);
        WaitForAnswer();
        // Guards the test itself: if the held answer had already arrived, the checks below would
        // pass without the late arrival ever having been tried.
        Assert.False(read!.UpdateFinished, "the held answer is still on its way");
        StepUntil(() => read.UpdateFinished, 20, "the held answer");
        StepSeconds(0.2);
        // Checked right after the late answer, before waiting for the second read, so a later
        // correction can't hide a gun that vanished in between.
        Assert.Contains(Tab.Shown, m => m.Name == "Dart gun");

        // the holdings are read again, and the gun is still in the table
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/get/inventory") >= 2 && Quiet, 20, "the holdings read again");
        StepSeconds(0.5);
        Assert.Null(Tab.SlotsView[RangedSlot].ModuleState);
        Assert.Contains(Tab.Shown, m => m.Name == "Dart gun");
        // Looks past the table at the service's own list; 32 is the uid the dart gun is sent with
        // when it is fitted.
        Assert.Contains(Get<InventoryService>().Modules, m => m.UID == 32);
    }

    /// <summary>
    /// The text names the case in test output. The number is a position in SlotsView, except -1,
    /// which the test turns into a drop on the table's empty area.
    /// </summary>
    public static TheoryData<string, int> RefusedDrops() => new()
    {
        { "outside any slot", -1 },
        { "onto a locked slot", LockedSlot },
        { "onto a slot of another kind", MeleeSlot },
    };

    /// <summary>
    /// Runs once for each row of RefusedDrops and checks that every trace of the drag is undone:
    /// the request log, the vessel's slots, the icon's parent and position, and the tab's Dragging.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedDrops))]
    public void A_drop_that_fits_no_slot_returns_the_module_to_the_table_and_sends_nothing(string where, int slot)
    {
        OpenFromMainMenu();
        var cell = Cell("Dart gun");
        var icon = cell.IconImage!.RectTransform;
        var home = icon.AnchoredPosition;
        // ToList takes the snapshot now; a lazy query would be evaluated after the drop and
        // compare the slots with themselves. An empty slot counts as 0, so a module appearing in
        // any slot changes the list.
        var before = Vessel.GetAllModuleSlots().Select(s => s.Data?.UID ?? 0).ToList();

        ModuleState? held = null;
        // The callback runs while the module is still held, the only moment at which Dragging can
        // be seen set; after the drop it is null again.
        Hands.Drag(cell.Transform, slot < 0 ? Tab.TableEmptyContent!.Transform : Tab.SlotsView[slot].Transform, () => held = Tab.Dragging);
        StepSeconds(0.5);

        // Without this a drag that never started would pass all the checks below, since they only
        // state that nothing changed.
        Assert.Equal("Dart gun", held?.Name);

        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/change/module");
        Assert.Equal(before, Vessel.GetAllModuleSlots().Select(s => s.Data?.UID ?? 0).ToList());
        Assert.Same(cell.OriginalParent, icon.Parent);
        // The position is compared with a tolerance of half a unit, as it is a floating-point
        // value that the icon is moved back to.
        Assert.True(Vector2.Distance(home, icon.AnchoredPosition) < 0.5f, $"{where}: the icon is back in its cell");
        Assert.Contains(Tab.Shown, m => m.Name == "Dart gun");
        Assert.Null(Tab.Dragging);
    }

    /// <summary>
    /// The server answers the fit with an error code, and the client has to undo what it showed and
    /// raise an alert. The checks are made while the alert is still open.
    /// </summary>
    [Fact]
    public void A_fit_the_server_refuses_is_rolled_back_on_screen()
    {
        OpenFromMainMenu();
        // Kept because the alert will be in front during the checks, when Window is null and Tab
        // would throw.
        var tab = Tab;
        Server.Control.Script("api/change/module", new ScriptedAnswer { ResultCode = 1065, Times = 1 });

        Hands.Drag(Cell("Dart gun").Transform, tab.SlotsView[RangedSlot].Transform);
        // Works under the alert too, since it asks only the request log and the command service.
        WaitForAnswer();
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView), 10, "the alert window");
        StepSeconds(0.5);

        // under the alert the slot is empty again and the module is back in the table
        Assert.Null(tab.SlotsView[RangedSlot].ModuleState);
        Assert.True(tab.SlotsView[RangedSlot].EmptyContent!.ActiveSelf);
        Assert.Contains(tab.Shown, m => m.Name == "Dart gun");
        // Stricter than the ActiveSelf test inside Cell: the cell's parents must be active as
        // well, so the garage has to stay up beneath the alert.
        Assert.True(Cell(tab, "Dart gun").SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds the first change's answer back and tries a second drag in the meantime. The second
    /// must neither pick the module up nor send anything.
    /// </summary>
    [Fact]
    public void A_drag_started_while_a_change_waits_for_its_answer_does_nothing()
    {
        OpenFromMainMenu();
        Server.Control.Script("api/change/module", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(2), Times = 1 });
        Hands.Drag(Cell("Dart gun").Transform, Tab.SlotsView[RangedSlot].Transform);
        // The drag returns with the change still unanswered; without that the second drag would be
        // an ordinary one and prove nothing.
        Assert.True(Tab.IsChanging);

        ModuleState? held = null;
        var sonar = Cell("Sonar");
        Hands.Drag(sonar.Transform, Tab.SlotsView[3].Transform, () => held = Tab.Dragging);
        // The callback ran in mid-drag and found nothing held, so the drag was turned away at its
        // start and not merely at the drop.
        Assert.Null(held);
        Assert.Same(sonar.OriginalParent, sonar.IconImage!.Transform.Parent);
        StepUntil(() => !Tab.IsChanging, 30, "the first change's answer");
        StepSeconds(0.5);

        // Exactly one request for the two drags. It is checked only after the first change has
        // ended, so a second one that was queued and sent late would be counted too.
        Assert.Single(Server.Control.Requests, r => r.Path == "api/change/module");
        Assert.Equal("Dart gun", Tab.SlotsView[RangedSlot].ModuleState?.Name);
        Assert.Null(Tab.SlotsView[3].ModuleState);
        Assert.Contains(Tab.Shown, m => m.Name == "Sonar");
    }

    /// <summary>
    /// Covers a change whose answer never comes and whose command is thrown away by a queue reset.
    /// The player must be told, the slot read back from the server, and the tab freed for the next
    /// drag.
    /// </summary>
    [Fact]
    public void A_change_dropped_by_a_reset_of_the_queue_is_told_the_slot_is_read_back_and_the_next_drag_is_taken()
    {
        OpenFromMainMenu();
        var tab = Tab;
        // With no answer the command stays the executing one, which gives the reset below
        // something to drop.
        Server.Control.Script("api/change/module", new ScriptedAnswer { NoAnswer = true, Times = 1 });
        Hands.Drag(Cell("Dart gun").Transform, tab.SlotsView[RangedSlot].Transform);
        // The log alone doesn't show which command is executing. Matching on ApiChangeSingleModule
        // makes sure the reset hits this change and no other command.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/change/module")
            && Get<CommandService>().CurrentExecutingCommand.value?.Command is Benthora.Net.Messages.MessageCommand<Benthora.Net.ResponseBase>.SimpleCommand { parent: ApiChangeSingleModule }, 10, "the held change");
        Assert.True(tab.IsChanging);

        // the server took the fit and only its answer is held; the vessel's re-read comes once the garage is in front again
        Server.Control.Script("api/get/states/", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(2), Times = 2 });
        Get<CommandService>().ResetCommandOnError();
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView), 10, "the failure told");
        // The condition itself clicks OK on each step that finds an alert in front, so it copes
        // with more than one alert in a row, and it ends only when the garage is in front again.
        StepUntil(() =>
        {
            if (Views.CurrentOpenViewType.value == ViewType.AlertWindowView)
            {
                Hands.Click("OK");
            }

            return Views.CurrentOpenViewType.value == ViewType.GarageWindowView && Window is not null;
        }, 10, "the failure's alert closed");
        // All three are needed: between two commands none is executing although more are queued,
        // and the tab's own flag may be released at another moment than the queue runs empty.
        StepUntil(() => !tab.IsChanging && Get<CommandService>().CurrentExecutingCommand.value is null && Get<CommandService>().QueueLength == 0, 30, "the re-reads");
        StepSeconds(0.5);

        // the module shows once, where the server holds it
        Assert.Equal("Dart gun", tab.SlotsView[RangedSlot].ModuleState?.Name);
        // Looks at the active cells and not at Tab.Shown, so a stale cell left visible would be
        // found.
        Assert.DoesNotContain(tab.TableCells, c => c.ModuleState?.Name == "Dart gun" && c.SceneObject.ActiveSelf);

        // the drag is no longer held back: the next one goes out
        Server.Control.ClearRecords();
        Hands.Drag(tab.SlotsView[RangedSlot].Transform, tab.TableEmptyContent!.Transform);
        WaitForAnswer();
        // A request reaching the server shows that the reset left no block behind; "-1" shows it
        // is the removal and not a repeat of the lost fit.
        Assert.Equal("-1", Sent()["moduleUid"]);
        Assert.Single(Server.Control.Requests, r => r.Path == "api/change/module");
        StepSeconds(0.5);
        Assert.Null(tab.SlotsView[RangedSlot].ModuleState);
        Assert.Contains(tab.TableCells, c => c.ModuleState?.Name == "Dart gun" && c.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Leaving is judged by the first api/move request, which means the game has gone as far as
    /// moving the vessel, not just closed the garage.
    /// </summary>
    [Fact]
    public void The_dive_button_leaves_for_sea()
    {
        OpenFromMainMenu();

        Hands.Click("Dive");

        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move"), 10, "the first move");
    }

    /// <summary>
    /// Follows the stack count through the whole cycle: 2 in the table, 1 after one is slotted, 2
    /// again once it is taken out. In between, a use with a full tank has to stop at an alert
    /// without sending a request.
    /// </summary>
    [Fact]
    public void A_chemistry_item_dragged_into_a_free_slot_is_slotted_its_use_with_a_full_tank_is_refused_and_dragged_out_it_goes_back()
    {
        OpenFromMainMenu();
        Hands.Click("Chemistry");
        var tab = Window!.chemistryContent!;
        StepUntil(() => Hands.Shows("Fuel cell"), 5, "the chemistry table");
        // Window is still the same garage with the other tab in front, so the module tab can be
        // reached and seen to be switched off.
        Assert.False(Tab.SceneObject.ActiveSelf);
        var cell = tab.TableCells.Single(c => c.ChemistryState?.Name == "Fuel cell");
        Assert.Equal("2", cell.CountText!.Text);
        Assert.True(tab.SlotsView[2].IsLocked && tab.SlotsView[3].IsLocked);

        Hands.Drag(cell.Transform, tab.SlotsView[1].Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/chemistry/equip") && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the slotting");

        // Chemistry requests name the item by item_uid, unlike module changes, so Sent can't be
        // used here.
        Assert.Equal("42", JsonNode.Parse(Server.Control.Requests.Last(r => r.Path == "api/chemistry/equip").DefsText!)!["item_uid"]!.GetValue<string>());
        Assert.Equal("Fuel cell", tab.SlotsView[1].ChemistryState?.Name);
        Assert.Equal("1", tab.TableCells.Single(c => c.ChemistryState?.Name == "Fuel cell").CountText!.Text);

        // the tank is full: the use is refused with its alert and nothing is sent
        Hands.Click(tab.SlotsView[1].UseButton!.Transform);
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView), 5, "the full-tank alert");
        // The alert has already appeared, so a request sent along with the click would be in the
        // log by now.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/chemistry/use");
        Hands.Click(((AlertWindowView)Views.CurrentOpenView!).OkButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.GarageWindowView, 5, "the garage again");

        // Slotting and taking out share the path api/chemistry/equip and differ in the type field;
        // the old request has to go or the wait below would end on it.
        Server.Control.ClearRecords();
        Hands.Drag(tab.SlotsView[1].Transform, tab.TableEmptyContent!.Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/chemistry/equip") && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the taking out");
        Assert.Equal("unequip", JsonNode.Parse(Server.Control.Requests.Last(r => r.Path == "api/chemistry/equip").DefsText!)!["type"]!.GetValue<string>());
        Assert.Null(tab.SlotsView[1].ChemistryState);
        StepSeconds(0.5);
        Assert.Equal("2", tab.TableCells.Single(c => c.ChemistryState?.Name == "Fuel cell").CountText!.Text);
    }

    /// <summary>
    /// Goes through the repair button's states in order: off with nothing worn, on once a worn
    /// module is fitted, refused one coin short, and off again after a paid repair.
    /// </summary>
    [Fact]
    public void Repair_is_offered_once_something_is_worn_opens_the_no_money_window_when_poor_and_otherwise_repairs_for_its_price()
    {
        OpenFromMainMenu();
        var options = Window!.IchtisOptionView!;
        Assert.False(options.FuelButton!.IsInteractable(), "the tank is full");
        Assert.False(options.RepairButton!.IsInteractable(), "nothing is worn");
        Assert.False(options.RadiationButton!.IsInteractable(), "no radiation to cure");
        // Set straight on the player's data to bring the button to life without a voyage, and put
        // back to 0 below so that it plays no part in the rest.
        Get<PlayerService>().Radiation.value = 37;
        StepSeconds(0.2);
        Assert.True(options.RadiationButton.IsInteractable() && Hands.Shows("37"), "the radiation figure sits on the cure button");
        Get<PlayerService>().Radiation.value = 0;

        // the worn dart gun fitted makes the vessel need a repair
        Hands.Drag(Cell("Dart gun").Transform, Tab.SlotsView[RangedSlot].Transform);
        WaitForAnswer();
        Assert.True(options.RepairButton.IsInteractable());
        // The button must show the plain number: the invariant culture keeps the expected text the
        // same on machines with other number formats.
        Assert.Equal(Vessel.FullRepairPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), options.FullRepairPrice!.Text);

        // Remembered so the second attempt can be made with the player's own sum after the poor
        // one.
        var money = Get<PlayerService>().Money.value;
        // One below the price is the edge case: a check that let the player through when slightly
        // short would fail here.
        Get<PlayerService>().SetMoney(Vessel.FullRepairPrice - 1);
        Server.Control.ClearRecords();
        Hands.Click(options.RepairButton.Transform);
        StepUntil(() => ShownViews.Contains(ViewType.NoMoneyWindowView), 5, "the no-money window");
        // The refusal must be made by the client, so no workshop request may have gone out.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/workshop/action");
        Assert.True(options.RepairButton.Interactable, "a refused repair can be tried again");
        StepUntil(() => Hands.Shows("To the shop"), 5, "the no-money window's way to the shop");
        StepSeconds(0.5);
        Hands.Click(((NoMoneyWindowView)Views.GetView(ViewType.NoMoneyWindowView)!).closeButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.GarageWindowView, 5, "the garage again");
        StepSeconds(0.5);

        Get<PlayerService>().SetMoney(money);
        // Taken again from the window now in front, so the checks don't depend on the garage
        // having kept the same view through the interruption.
        options = Window!.IchtisOptionView!;
        Assert.True(options.RepairButton!.IsInteractable());
        Hands.Click(options.RepairButton.Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/workshop/action"), 10, "the repair");
        // The request in the log shows only that the repair was asked for; this waits until the
        // vessel's data shows nothing broken.
        StepUntil(() => !Vessel.HasBrokenElements, 10, "the repaired vessel read back");
        StepSeconds(0.5);
        Assert.False(options.RepairButton.Interactable);
        // The module is repaired along with the vessel: both figures are equal, so the gun is back
        // at full hardness.
        Assert.Equal("40 / 40", Tab.SlotsView[RangedSlot].ModuleState!.HardnessProgressText);
    }

    /// <summary>
    /// Auto repair is off for the starting vessel, so the test equips the worn one, uid 2, and
    /// checks the button before and during the repair.
    /// </summary>
    [Fact]
    public void Auto_repair_starts_for_a_worn_current_vessel_and_shows_its_countdown_and_the_price_to_finish()
    {
        OpenFromMainMenu();
        var button = Window!.AutoRepairGarageButton!;
        Assert.False(button.StartRepairButton!.IsInteractable(), "the current vessel is sound");

        // Equipped by a command and not by a click, since changing vessels is only the setup here.
        new EquipIchtisCommand(Get<StorageService>().Get<IchtisState>(2, ThingType.Ichtis)!).PushToCommandService();
        // Vessel is looked up on each step, so the wait ends when the current vessel really is
        // number 2 and the command is done.
        StepUntil(() => Vessel.UID == 2 && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the worn vessel equipped");
        StepSeconds(0.5);
        button = Window!.AutoRepairGarageButton!;
        Assert.True(button.StartRepairButton!.IsInteractable());

        Server.Control.ClearRecords();
        Hands.Click("Auto repair");
        StepUntil(() => button.Repairing is not null, 10, "the countdown");
        // Gives the countdown time to write its text, which is read below.
        StepSeconds(1.5);

        // Single also checks that one click started one repair. The uid must be that of the vessel
        // equipped just now.
        Assert.Equal("2", JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/repair/ichtis/auto").DefsText!)!["uid"]!.GetValue<string>());
        Assert.True(button.FilledContent!.ActiveSelf && !button.EmptyContent!.ActiveSelf);
        Assert.False(string.IsNullOrWhiteSpace(button.TimerText!.Text));
        Assert.Equal(Vessel.AutoRepairPrice.ToShortNumber(), button.CostText!.Text);
        Assert.True(Hands.Shows(button.TimerText.Text.Trim()));
    }

    /// <summary>
    /// Repeats start, skip and wear twice on one open garage, so anything the first skip leaves set
    /// in the button would stop the second round.
    /// </summary>
    [Fact]
    public void After_a_skipped_auto_repair_the_next_one_of_the_same_visit_can_be_skipped_too()
    {
        OpenFromMainMenu();
        // Ample money, so that the price of two skips can't be what disables the skip button.
        Get<PlayerService>().SetMoney(100_000);
        new EquipIchtisCommand(Get<StorageService>().Get<IchtisState>(2, ThingType.Ichtis)!).PushToCommandService();
        StepUntil(() => Vessel.UID == 2 && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the worn vessel equipped");
        StepSeconds(0.5);
        var button = Window!.AutoRepairGarageButton!;

        for (var repair = 1; repair <= 2; repair++)
        {
            Hands.Click("Auto repair");
            StepUntil(() => button.Repairing is not null, 10, "the countdown of repair " + repair);
            StepSeconds(0.5);
            Assert.True(button.SkipRepairButton!.IsInteractable(), "the skip of repair " + repair + " answers");

            Hands.Click(button.SkipRepairButton.Transform);
            // Three things must end: the button's countdown, the vessel's own repair flag and the
            // command. Going on earlier would mix the finished repair with the wear applied next.
            StepUntil(() => button.Repairing is null && !Vessel.InAutoRepair && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "repair " + repair + " skipped");
            Assert.False(Vessel.IsBroken);

            // worn again at sea, as the server tells it
            Assert.True(Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
                state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => v["uid"]!.GetValue<int>() == 2)["hardness"] = 10));
            // EditDevice changes only the server's record; this makes the client read vessel 2
            // again, and the wait below ends once the wear has come through and repair can be
            // started.
            Get<UpdateStorageService>().UpdateEntity(UpdateEntityType.ichtis, 2);
            StepUntil(() => Vessel.IsBroken && button.StartRepairButton!.IsInteractable(), 10, "the vessel worn again");
        }

        // The log is not cleared between the rounds, so two skips must give exactly two requests.
        Assert.Equal(2, Server.Control.Requests.Count(r => r.Path == "api/repair/ichtis/skip"));
    }

    /// <summary>
    /// Two separate matters: the stat panel shows its rows only while unfolded, and news of a
    /// purchase or a craft redraws the module tab without the garage being reopened.
    /// </summary>
    [Fact]
    public void The_stat_rows_fold_open_and_shut_and_a_purchase_or_a_craft_while_the_garage_is_open_redraws_the_tab()
    {
        OpenFromMainMenu();
        var stats = Window!.GarageStatsView!;
        // Looked up by its key, so the test compares with whatever text the game's current
        // language gives.
        var hull = "ichtis.para.hardness".GetLocalizedString();
        Assert.False(stats.Content!.ActiveSelf);
        Assert.False(Hands.Shows(hull));

        Hands.Click(stats.ArrowButton!.Transform);
        StepSeconds(0.3);
        Assert.True(stats.IsOpen && Hands.Shows(hull));
        // each row shows its own stat
        Assert.Equal(stats.IchtisStatBases.Count, stats.IchtisStatBases.Select(r => r.Desc!.Text).Distinct().Count());
        Assert.True(Hands.Shows("ichtis.para.fuel".GetLocalizedString()));
        Hands.Click(stats.ArrowButton.Transform);
        StepSeconds(0.3);
        // False only if the panel is shut and the row's text is gone as well; either one left over
        // fails it.
        Assert.False(stats.IsOpen || Hands.Shows(hull));

        // the counts are written afresh by each redraw
        var ranged = Tab.RangeToggle!.Text!;
        Assert.Equal("1", ranged.Text);
        // Blanked by hand so that a "1" seen afterwards can only have been written by a redraw.
        // The message is sent directly and no frame is stepped before the check, so the redraw has
        // to happen within Send itself.
        ranged.Text = "";
        Get<Benthora.Features.Economy.ShopService>().BuyResultSuccess.Send(new Benthora.Features.Economy.ApiShopBuyResult());
        Assert.Equal("1", ranged.Text);
        ranged.Text = "";
        Get<Benthora.Features.Economy.CraftService>().ItemCraftedStream.Send(2);
        Assert.Equal("1", ranged.Text);
    }

    /// <summary>
    /// The filter toggles behave as a group: one kind at a time, and a second click on the active
    /// one returns to None. A tap on a slot works the same filter.
    /// </summary>
    [Fact]
    public void The_kind_filters_count_the_modules_at_the_base_and_narrow_the_table_and_a_slot_tap_sets_and_clears_its_kind()
    {
        OpenFromMainMenu();
        // In the order melee, ranged, misc: the dart gun and the sonar account for the two ones.
        Assert.Equal(("0", "1", "1"), (Tab.MeleeToggle!.Text!.Text, Tab.RangeToggle!.Text!.Text, Tab.MiscToggle!.Text!.Text));

        Hands.Click(Tab.RangeToggle.Transform);
        StepSeconds(0.5);
        Assert.Equal(ModuleType.Ranged, Tab.CurrentFilter);
        Assert.Equal(["Dart gun"], Tab.Shown.Select(m => m.Name));
        Assert.False(Hands.Shows("Sonar"));

        // another kind on switches the first off and keeps the new kind
        Hands.Click(Tab.MiscToggle.Transform);
        StepSeconds(0.5);
        Assert.Equal(ModuleType.Misc, Tab.CurrentFilter);
        // The first toggle has to be switched off without clearing the filter that the second has
        // just set.
        Assert.False(Tab.RangeToggle.IsOnCell.value);
        Assert.Equal(["Sonar"], Tab.Shown.Select(m => m.Name));

        Hands.Click(Tab.MiscToggle.Transform);
        StepSeconds(0.5);
        Assert.Equal(ModuleType.None, Tab.CurrentFilter);
        Assert.Equal(2, Tab.Shown.Count);

        // a tap on the melee slot filters to melee modules, of which none lie at the base; a second tap clears it
        Hands.Click(Tab.SlotsView[MeleeSlot].Transform);
        StepSeconds(0.5);
        Assert.Equal(ModuleType.Melee, Tab.CurrentFilter);
        // No melee module lies at the base, so the empty-table content takes the place of the
        // cells.
        Assert.True(Tab.TableEmptyContent!.ActiveSelf);
        Hands.Click(Tab.SlotsView[MeleeSlot].Transform);
        StepSeconds(0.5);
        Assert.Equal(ModuleType.None, Tab.CurrentFilter);
        Assert.True(Hands.Shows("Dart gun") && Hands.Shows("Sonar"));
    }

    /// <summary>
    /// Forces a redraw while the pointer still holds the module, once from the slot and once from
    /// the table. Both drags must end in their normal request.
    /// </summary>
    [Fact]
    public void A_redraw_of_the_tab_while_a_module_is_dragged_neither_loses_the_drop_nor_pulls_the_icon_back()
    {
        OpenFromMainMenu();
        Hands.Drag(Cell("Dart gun").Transform, Tab.SlotsView[RangedSlot].Transform);
        WaitForAnswer();
        // Makes the slot show the server's data before the second drag, so the redraw below starts
        // from a settled state.
        Resynchronise();
        var slot = Tab.SlotsView[RangedSlot];
        Server.Control.ClearRecords();

        // out of the slot, with the vessel's redraw arriving before the pointer lets go
        var icon = slot.Icon!.Transform;
        var lifted = false;
        Hands.Drag(slot.Transform, Tab.TableEmptyContent!.Transform, () =>
        {
            // Called from inside the drag, before release. While the module is held its icon hangs
            // under another parent, so finding it back under the original one would mean that the
            // redraw had pulled it away.
            Window!.OnUpdateIchtis();
            lifted = icon.Parent != slot.OriginalParent;
        });
        WaitForAnswer();

        Assert.True(lifted, "the icon stays with the pointer through the redraw");
        Assert.Equal("-1", Sent()["moduleUid"]);
        Assert.Null(Tab.SlotsView[RangedSlot].ModuleState);
        // After the drop the icon must be home again, or the next module in this slot would have
        // its picture elsewhere.
        Assert.Same(slot.OriginalParent, icon.Parent);

        // from the table onto the slot, with the table bound again under the dragged cell
        Server.Control.ClearRecords();
        var cell = Cell("Dart gun");
        var cellIcon = cell.IconImage!.Transform;
        var cellLifted = false;
        Hands.Drag(cell.Transform, Tab.SlotsView[RangedSlot].Transform, () =>
        {
            // Binds the table again with the same filter, which touches the very cell being
            // dragged; the steps after it let work spread over later frames run before the parent
            // is checked.
            Tab.ShowModuleTableByType(Tab.CurrentFilter);
            StepSeconds(0.3);
            cellLifted = cellIcon.Parent != cell.OriginalParent;
        });
        WaitForAnswer();

        Assert.True(cellLifted, "the cell's icon stays with the pointer through the rebind");
        Assert.Equal("32", Sent()["moduleUid"]);
        Assert.Equal("Dart gun", Tab.SlotsView[RangedSlot].ModuleState?.Name);
    }

    /// <summary>
    /// Follows the switcher through its keys and loads. Loads counts the loading of pictures, so it
    /// shows whether a request was met from what was already there.
    /// </summary>
    [Fact]
    public void The_garage_shows_the_vessels_animated_picture_loaded_once_per_key_and_a_load_ends_animated_whatever_was_asked_meanwhile()
    {
        OpenFromMainMenu();
        var switcher = Window!.IchtisView!.mobUISwitcher!;
        StepUntil(() => switcher.Picture is not null, 5, "the animated picture");
        StepSeconds(0.3);
        Assert.Equal("scout", switcher.Key);
        Assert.True(switcher.animRoot!.SceneObject.ActiveSelf && !switcher.img!.SceneObject.ActiveSelf);
        Assert.Equal("idle_for_menu", switcher.Picture!.SkeletonGraphic!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(1, switcher.Loads);

        // Asking again for the same key must reuse the picture, so the count stays at 1.
        switcher.SetAnimated(true, false, 0);
        StepSeconds(0.3);
        Assert.Equal(1, switcher.Loads);

        // a plain fill keeps the key it has; a refill takes the new vessel's
        var other = Get<StorageService>().Get<IchtisState>(2, ThingType.Ichtis)!;
        switcher.Fill(other);
        Assert.Equal("scout", switcher.Key);
        switcher.ReFill(other);
        Assert.Equal("skiff", switcher.Key);
        // After the refill the static image stands in until the new vessel's animated picture is
        // asked for and loaded.
        Assert.True(switcher.img!.SceneObject.ActiveSelf && !switcher.animRoot.SceneObject.ActiveSelf);

        // the static icon asked for during the load's delay gives way to the picture once it is loaded
        switcher.SetAnimated(true, false, 0.5f);
        // Asked for while the load above is still in its half-second delay. It takes effect at
        // once, but the load isn't cancelled and shows the picture when it ends.
        switcher.SetAnimated(false, false, 0);
        Assert.True(switcher.img.SceneObject.ActiveSelf);
        StepUntil(() => switcher.Loads == 2, 5, "the second vessel's picture");
        StepSeconds(0.2);
        Assert.True(switcher.animRoot.SceneObject.ActiveSelf && !switcher.img.SceneObject.ActiveSelf);
        // Unity adds "(Clone)" to the name of an instantiated object, so it is removed before
        // comparing with the key.
        Assert.Equal("skiff", switcher.Picture!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks the tutorial ids that follow the slot's content, and a removal tried while the
    /// slotting is unanswered, which must leave the item in place and usable.
    /// </summary>
    [Fact]
    public void A_chemistry_slot_points_the_tutorial_at_its_item_and_dragged_out_while_a_change_waits_keeps_the_item_usable()
    {
        OpenFromMainMenu();
        Hands.Click("Chemistry");
        var tab = Window!.chemistryContent!;
        StepUntil(() => Hands.Shows("Fuel cell"), 5, "the chemistry table");
        var cell = tab.TableCells.Single(c => c.ChemistryState?.Name == "Fuel cell");
        Assert.Equal("ichtis.chemistry.table.cell.fuel_cell", cell.TutorialTarget!.TutorialId);
        var effect = Assert.Single(cell.EffectCells, e => e.SceneObject.ActiveSelf);
        Assert.Equal("+30", effect.Value!.Text);
        Assert.True(Hands.Shows("+30"));
        var slot = tab.SlotsView[1];
        Assert.Equal("empty_chemistry_slot", slot.TutorialTarget!.TutorialId);

        // the slotting waits for its answer: taking the item out meanwhile is refused and the item stays as it was
        Server.Control.Script("api/chemistry/equip", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(2), Times = 1 });
        Hands.Drag(cell.Transform, slot.Transform);
        // Waits only for the slot to be filled on screen, not for the answer, because the removal
        // has to be tried while the change is pending.
        StepUntil(() => slot.ChemistryState is not null, 5, "the slotted item");
        Assert.True(tab.IsChanging);
        Assert.Equal("fuel_cell_chemistry_slot", slot.TutorialTarget.TutorialId);
        Hands.Drag(slot.Transform, tab.TableEmptyContent!.Transform);
        StepSeconds(0.5);
        Assert.Equal("Fuel cell", slot.ChemistryState?.Name);
        Assert.True(slot.UseButton!.Interactable, "the refused removal leaves the item usable");
        // The icon must keep no leftover from the refused drag: full scale here, and its own
        // parent below.
        Assert.Equal(Vector3.One, slot.ChemistryIcon!.Transform.LocalScale);
        Assert.Same(slot.OriginalParent, slot.ChemistryIcon.Transform.Parent);

        StepUntil(() => !tab.IsChanging, 10, "the slotting's answer");
        // The slotting used the same path, so its request has to go before the wait for the
        // removal.
        Server.Control.ClearRecords();
        Hands.Drag(slot.Transform, tab.TableEmptyContent.Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/chemistry/equip") && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the taking out");
        Assert.Null(slot.ChemistryState);
        Assert.Equal("empty_chemistry_slot", slot.TutorialTarget.TutorialId);
    }

    /// <summary>
    /// The use button lies on top of its slot, so a short drag can end on it. That must count
    /// neither as taking the item out nor as using it.
    /// </summary>
    [Fact]
    public void A_chemistry_item_let_go_over_its_own_slots_use_button_stays_in_the_slot()
    {
        OpenFromMainMenu();
        Hands.Click("Chemistry");
        var tab = Window!.chemistryContent!;
        StepUntil(() => Hands.Shows("Fuel cell"), 5, "the chemistry table");
        var slot = tab.SlotsView[1];
        Hands.Drag(tab.TableCells.Single(c => c.ChemistryState?.Name == "Fuel cell").Transform, slot.Transform);
        StepUntil(() => slot.ChemistryState is not null && !tab.IsChanging && slot.UseButton!.Interactable, 10, "the slotted item");
        Server.Control.ClearRecords();

        // from the frame's corner onto the use button that lies over the frame
        var frame = Benthora.Visual.PlayerHands.ScreenCentre(slot.BgImage!.Transform);
        var button = Benthora.Visual.PlayerHands.ScreenCentre(slot.UseButton!.Transform);
        // Makes sure the release point really hits something other than the slot's frame;
        // otherwise the test would only repeat a drop on the slot itself.
        Assert.NotSame(slot.BgImage, App.UI.Raycast(button));
        // Starts on the far side of the frame's centre from the button, at 0.8 of their distance.
        // With the frame at (100, 100) and the button at (100, 60), the drag begins at (100, 132),
        // clear of the button.
        Hands.Drag(frame + ((frame - button) * 0.8f), button);
        StepSeconds(1);

        // The prefix covers equipping, taking out and using at once.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path.StartsWith("api/chemistry/", StringComparison.Ordinal));
        Assert.Equal("Fuel cell", slot.ChemistryState?.Name);
        Assert.Same(slot.OriginalParent, slot.ChemistryIcon!.Transform.Parent);
    }

    /// <summary>
    /// The table ends with a cell that holds no module and leads to the shop. The test listens to
    /// the pushed commands, so it can check the section and action asked for, not just that a shop
    /// opens.
    /// </summary>
    [Fact]
    public void The_trailing_cell_of_the_module_table_opens_the_shop_on_buying_modules()
    {
        OpenFromMainMenu();
        Assert.Equal("ichtis.module.table.cell.dart", Cell("Dart gun").TutorialTarget!.TutorialId);
        var shown = new List<ShowViewCommand>();
        // Listening must begin before the click, or the command would be missed; the using ends it
        // with the test.
        using var pushed = Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is ShowViewCommand { ViewType: ViewType.ShopView } show)
            {
                shown.Add(show);
            }
        });
        // The shop cell is recognised by being active without a module; Single fails if there is
        // none or more than one.
        var shopCell = Tab.TableCells.Single(c => c.ModuleState is null && c.SceneObject.ActiveSelf);
        Hands.Click(shopCell.ShopButton!.Transform);
        StepUntil(() => shown.Count > 0, 10, "the way to the shop");
        // One command only, and its data is compared by value with a fresh ShopViewData, so both
        // the section and the action have to match.
        Assert.Equal(new ShopViewData(ShopSectionType.Module, ShopActionType.Buy), Assert.Single(shown).ViewData?.UserData);
    }
}

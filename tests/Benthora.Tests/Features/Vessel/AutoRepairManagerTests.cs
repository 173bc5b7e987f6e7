/*
 * Checks how the auto-repair manager counts its single slot, finds vessels that could be repaired,
 * schedules a re-read for the end of a repair and handles a skip that cannot go ahead. Vessel
 * states are built from JSON records by Stored and placed in the storage service, from which the
 * manager answers. Scheduling is observed through the entries staged in the timer service, and the
 * skip tests listen to the commands pushed. The service's Init must have run to its end before the
 * manager is used, which the constructor ensures.
 */
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Vessel;

public sealed class AutoRepairManagerTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    /// <summary>
    /// Drains Init completely, because the Manager property relies on the service already holding
    /// its manager.
    /// </summary>
    public AutoRepairManagerTests() => RuntimeFixture.Drain(_runtime.Get<IchtisService>().Init());

    private AutoRepairManager Manager => _runtime.Get<IchtisService>().AutoRepairManager!;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void One_vessel_in_repair_takes_the_only_repair_slot()
    {
        Stored(1, 20, broken: false);
        // A stored but sound vessel takes no slot: the count stays at 0 of 1 and no vessel is
        // reported in repair.
        Assert.Equal(("0 / 1", true, null), (Manager.GetAutoRepairingCountProgressString(), Manager.HasAutoRepairSlot, Manager.GetAutoRepairingIchtis()));

        var repairing = Stored(2, 1, broken: true, autoRepairSeconds: 90);
        Assert.Equal(("1 / 1", false), (Manager.GetAutoRepairingCountProgressString(), Manager.HasAutoRepairSlot));
        Assert.Same(repairing, Manager.GetAutoRepairingIchtis());
    }

    // the held vessels: prototype id, broken, in repair → another vessel could be sent to repair
    public static TheoryData<(int Id, bool Broken, bool InRepair)[], bool> Held => new()
    {
        { [(20, true, false)], false },
        { [(20, true, false), (1, false, false)], false },
        { [(20, false, false), (1, true, false)], true },
        { [(20, false, false), (1, true, false), (2, true, true)], false },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void Another_broken_vessel_than_the_starter_one_can_go_to_repair_while_none_is_in_repair((int Id, bool Broken, bool InRepair)[] held, bool expected)
    {
        for (var i = 0; i < held.Length; i++)
        {
            // The vessel goes into storage and its uid into the inventory, and both must use i + 1
            // to mean the same vessel. Any positive number of seconds puts it in repair, so 60 and
            // 0 stand for the InRepair flag.
            Stored(i + 1, held[i].Id, held[i].Broken, held[i].InRepair ? 60 : 0);
            _runtime.Get<InventoryService>().Ichtises.Add(new IchtisUID(i + 1));
        }

        // Prototype 20 broken gives false, while prototype 1 broken beside it gives true. Adding
        // vessel 2 in repair turns that back to false, although a broken vessel is still waiting.
        Assert.Equal(expected, Manager.HaveBrokenIchtisExceptCurrent());
    }

    [Fact]
    public void A_vessel_synchronised_in_repair_schedules_one_re_read_for_the_end_and_a_later_synchronisation_replaces_it()
    {
        var vessel = Stored(2, 1, broken: true, autoRepairSeconds: 90);
        Manager.OnUpdate(vessel);
        // DueTime lies on the engine's running clock, so the current time is subtracted; the
        // one-second range allows for time that has already passed.
        Assert.InRange(Due() - Now(), 89, 90);

        _runtime.Run(30);
        vessel.OnUpdate(Record(2, 1, broken: true, autoRepairSeconds: 60));
        Manager.OnUpdate(vessel);

        // After 30 s a new 60 s repair ends at about the same moment as the first 90 s one. The
        // due time alone could not tell the entries apart, so the single entry is what proves
        // replacement.
        Assert.Single(_runtime.Get<TimerService>().Staged, s => s.Name == AutoRepairManager.SheduleName);
        Assert.InRange(Due() - Now(), 59, 60);

        // a repair whose time has run out schedules nothing more
        _runtime.Get<TimerService>().Remove(AutoRepairManager.SheduleName);
        // Zero seconds also makes Record clear inAutoRepair. The old entry was removed just
        // before, so one found afterwards could only come from this update.
        vessel.OnUpdate(Record(2, 1, broken: true, autoRepairSeconds: 0));
        Manager.OnUpdate(vessel);
        Assert.DoesNotContain(_runtime.Get<TimerService>().Staged, s => s.Name == AutoRepairManager.SheduleName);
    }

    [Fact]
    public void A_skip_one_coin_short_of_the_price_opens_the_no_money_window_and_sends_nothing()
    {
        Stored(2, 1, broken: true, autoRepairSeconds: 90);
        // Record sets the skip price to 40, so 39 is the largest balance that must still be
        // refused.
        _runtime.Get<PlayerService>().Money.value = 39;
        var commands = new List<object>();
        using var listen = _runtime.Get<CommandService>().PushedCommand.Listen(info => commands.Add(info.Command));
        var completed = 0;

        var result = Manager.SkipRepair(_ => completed++);

        Assert.True(result.IsFail);
        // The callback runs exactly once even though the skip is refused.
        Assert.Equal(1, completed);
        var window = Assert.IsType<ShowViewCommand>(Assert.Single(commands));
        Assert.Equal(ViewType.NoMoneyWindowView, window.ViewType);
        Assert.Equal(40, ((NoMoneyWindowViewData)window.ViewData!.UserData!).PriceList.Single().ActivePrice);
    }

    [Fact]
    public void A_skip_with_no_vessel_in_repair_only_completes_as_failed()
    {
        // Broken but not in repair: damage alone gives the skip nothing to act on.
        Stored(1, 20, broken: true);
        var commands = new List<object>();
        using var listen = _runtime.Get<CommandService>().PushedCommand.Listen(info => commands.Add(info.Command));
        Benthora.Net.OperationResult<ApiIchtisAutoRepairSkipMessageResponse>? completed = null;

        var result = Manager.SkipRepair(r => completed = r);

        Assert.Same(result, completed);
        Assert.True(result.IsFail);
        Assert.Empty(commands);
    }

    /// <summary>
    /// Single throws when there is no scheduled entry or more than one, so reading the due time
    /// also checks that there is exactly one.
    /// </summary>
    private double Due() => _runtime.Get<TimerService>().Staged.Single(s => s.Name == AutoRepairManager.SheduleName).DueTime;

    private double Now() => _runtime.Engine.App.Time.RealtimeSinceStartup;

    private IchtisState Stored(int uid, int prototype, bool broken, long autoRepairSeconds = 0)
    {
        var vessel = new IchtisState();
        vessel.OnCreate(Record(uid, prototype, broken, autoRepairSeconds));
        _runtime.Get<StorageService>().Add(vessel);
        return vessel;
    }

    /// <summary>
    /// Broken means 10 of 60 hardness, sound means 60 of 60. The repair flag is derived from the
    /// remaining seconds, so flag and time cannot contradict each other.
    /// </summary>
    private static IchtisStateJson Record(int uid, int prototype, bool broken, long autoRepairSeconds) => new()
    {
        UID = uid, Id = prototype, hardness = broken ? 10 : 60, maxHardness = 60, inAutoRepair = autoRepairSeconds > 0,
        autoRepairTime = autoRepairSeconds, autoRepairFullTime = 90, autoRepairPrice = 40,
    };
}

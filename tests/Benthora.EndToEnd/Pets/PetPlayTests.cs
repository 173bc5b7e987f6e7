/*
 * Runs the pet's commands against a local game server, without a window, and compares what the
 * client holds with what the server stored. Tests call Start first and mostly Unlock next, then
 * run commands and check PetService, the server's JSON from State, and sometimes alerts and
 * reported analytics. The server's time comes from _serverClock, which is separate from the
 * engine's stepped clock, so moving one leaves the other where it was. Edits made through
 * Server.Control change the server's record, and a Refresh or a command's answer brings them to
 * the client.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Player.Bestiary;
using Benthora.EndToEnd.Quests;
using Benthora.Features.Pets;
using Benthora.Features.Vessel;
using Benthora.LocalServer;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Pets;

/// <summary>The pet against the local game server, on a server clock the test moves: unlocked, fed, evolved, mutated and its tray claimed.</summary>
public sealed class PetPlayTests : QuestServerTest
{
    /// <summary>
    /// Item uids in the server's inventory: the pet's first two levels want kelp, shell is a kind
    /// it refuses, and the tray pays out pearls.
    /// </summary>
    private const int Kelp = 201;
    private const int Shell = 202;
    private const int Pearl = 135;

    /// <summary>
    /// Field initialisers run before base constructors, so the clock exists whenever Options is
    /// called.
    /// </summary>
    private readonly ServerClock _serverClock = new();

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = _serverClock };

    private PetService Pets => Get<PetService>();

    private string Key => Get<AuthenticationService>().UniqueKey;

    private JsonObject State() => Server.Control.DeviceState(Key)!;

    /// <summary>
    /// Counts the item in the server's inventory, not the client's, and gives 0 when there is no
    /// entry. The count is parsed from its JSON text, so it doesn't matter whether the node was
    /// built from an int or a long.
    /// </summary>
    private long Held(int item) =>
        State()["inventory"]!["items"]!.AsArray().OfType<JsonObject>().FirstOrDefault(e => e["uid"]!.GetValue<int>() == item)?["count"] is { } count ? long.Parse(count.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture) : 0;

    /// <summary>
    /// Collects the commands of type T that complete while act runs. The listener is dropped on
    /// return, so act has to wait out the queue itself if later commands are to be counted.
    /// </summary>
    private List<T> Completed<T>(Action act) where T : Command
    {
        var seen = new List<T>();
        using var listen = Get<CommandService>().CompleteCommand.Listen(c =>
        {
            if (c is T found)
                seen.Add(found);
        });
        act();
        return seen;
    }

    /// <summary>
    /// Waits for an empty command queue, but for no less than 0.3 s of real time, so that a command
    /// a push is about to bring isn't missed because the queue looked idle at first. Unlike Quiet,
    /// it doesn't look at requests still on their way.
    /// </summary>
    private void Settle()
    {
        var settled = DateTime.UtcNow.AddSeconds(0.3);
        StepUntil(() => DateTime.UtcNow > settled && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the queue");
    }

    /// <summary>
    /// Adds the item on the server alone; the client sees it after a refresh of the DNA. The uid
    /// names this one item, the id its prototype.
    /// </summary>
    private void GiveDna(int uid, int id = 1) => Server.Control.EditDevice(Key, state =>
        state["dna"]!["list"]!.AsArray().Add(new JsonObject { ["uid"] = uid, ["id"] = id, ["cool"] = 0 }));

    /// <summary>
    /// Level 4 is set on the server, and the Player refresh carries it to the client, which then
    /// gets its pet. The closing Settle lets the commands that follow finish, which a caller
    /// counting them through Completed relies on.
    /// </summary>
    private void Unlock()
    {
        Server.Control.EditDevice(Key, state => state["user"]!["lvl"] = 4);
        Refresh(GameDataType.Player);
        StepUntil(() => Pets.Pet.Level.value == 1, 20, "the pet added");
        Settle();
    }

    [Fact]
    public void The_pet_is_added_once_above_level_3_with_one_command_for_its_one_push()
    {
        Start();
        Assert.Equal(0, Pets.Pet.Level.value);
        Assert.False(Pets.IsPetUnlocked());

        var pushes = Completed<PetUnlockedCommand>(Unlock);
        // With a pet already there, the check must not start another add.
        var adds = Completed<PetAddCommand>(() =>
        {
            Pets.CheckForAddPet();
            Settle();
        });

        Assert.Single(pushes);
        Assert.Empty(adds);
        Assert.True(Pets.isPetAddedNew);
        Assert.Equal(AlertStateType.New, Get<AlertService>().GetState(AlertType.PetAddedAlert));
        Assert.Equal("pet_1_1", Pets.GetModelName());
        Assert.Equal(1, State()["pet"]!["lvl"]!.GetValue<int>());

        // the server refuses a second add of a pet that exists, and the pet stays as it was
        var again = Send(new ApiPetAddMessage());
        Assert.Equal(1101, (int)again.Response!.Result!.code);
        // Handling the unlock a second time must leave the level alone.
        Run(new PetUnlockedCommand());
        Assert.Equal(1, Pets.Pet.Level.value);
    }

    [Fact]
    public void Feeding_takes_only_what_is_wanted_and_the_pet_evolves_only_when_all_is_eaten()
    {
        Start();
        Unlock();
        // Level 1 wants a single kelp, which is why one meal is enough below.
        Assert.Equal([(Kelp, 1)], Pets.Pet.nextLvlNeed.Select(n => (n.id, n.count)));
        var kelp = Held(Kelp);

        // not yet fed: no evolution
        Run(new PetEvolveMessageCommand());
        Assert.Equal(1, State()["pet"]!["lvl"]!.GetValue<int>());

        // a wrong kind and an item not held are refused with nothing taken
        Run(new FeedPetCommand(Shell, 1));
        Run(new FeedPetCommand(999, 1));
        Assert.Equal(kelp, Held(Kelp));
        Assert.Equal(0f, Pets.GetUpgradeProgress());

        // three offered, one wanted: one taken
        var fed = Completed<PetUpdateCommand>(() => Run(new FeedPetCommand(Kelp, 3)));
        Settle();
        // The offer is capped at the need: of 3 offered, 1 goes, and the progress becomes 1 of 1.
        Assert.Equal(kelp - 1, Held(Kelp));
        Assert.True(Pets.IsAllItemsFeeded());
        Assert.Equal(1f, Pets.GetUpgradeProgress());

        Run(new PetEvolveMessageCommand());
        StepUntil(() => Pets.Pet.Level.value == 2, 10, "level 2");
        // Evolving replaces the need with the next level's, so the pet counts as unfed again.
        Assert.Equal([(Kelp, 2)], Pets.Pet.nextLvlNeed.Select(n => (n.id, n.count)));
        Assert.False(Pets.IsAllItemsFeeded());

        // the player lacks what the stage wants
        Server.Control.EditDevice(Key, state =>
            state["inventory"]!["items"]!.AsArray().OfType<JsonObject>().First(e => e["uid"]!.GetValue<int>() == Kelp)["count"] = 1);
        // Two are wanted and one is held. The meal is refused as a whole, not made smaller, so the
        // one kelp stays.
        Run(new FeedPetCommand(Kelp, 2));
        Assert.Equal(1, Held(Kelp));
        Run(new PetEvolveMessageCommand());
        Settle();
        Assert.Equal(2, Pets.Pet.Level.value);
    }

    [Fact]
    public void A_mutation_runs_on_the_server_s_clock_once_and_uses_up_its_dna()
    {
        Start();
        GiveDna(101);
        GiveDna(102);
        Unlock();
        // The DNA was added on the server, so the client has to read it before it can equip any.
        Refresh(GameDataType.DNA);
        Refresh(GameDataType.Pet);
        Assert.Equal(2, Pets.Pet.DnaSlots.Count);

        // nothing in the slots: refused
        Run(new PetMutationCommand());
        Settle();
        Assert.False(Pets.IsMutationProcessCell.value);

        // The arguments are the slot's index, then the item's uid. One filled slot is enough for a
        // mutation time of 60 s.
        Run(new EquipDnaCommand(1, 102));
        Assert.Equal(SlotState.Filled, Pets.Pet.DnaSlots[1].SlotState);
        Assert.Equal(60, Pets.Pet.MutationTime);
        Run(new EquipDnaCommand(0, 101));
        Run(new UnequipDnaCommand(1));
        // -1 marks an empty slot, on the client and in the server's record alike.
        Assert.Equal(new long[] { 101, -1 }, Pets.Pet.SlotUids());
        Assert.Equal([101L, -1L], State()["pet"]!["slots"]!.AsArray().Select(n => n!.GetValue<long>()));

        // a DNA item the player does not own is refused and the slot stays empty
        Run(new EquipDnaCommand(1, 555));
        Assert.Equal(SlotState.Empty, Pets.Pet.DnaSlots[1].SlotState);

        Run(new PetMutationCommand());
        Settle();
        Assert.True(Pets.isMutationStarted);
        Assert.True(Pets.IsMutationProcessCell.value);
        // The countdown goes on while Settle steps frames, so a few of the 60 seconds may be gone
        // by now.
        Assert.InRange(Pets.GetMutationSpan().TotalSeconds, 55, 60);

        // a second mutation while one runs is refused and changes nothing
        var end = State()["pet"]!["mutationEndsAt"]!.GetValue<long>();
        Run(new PetMutationCommand());
        Settle();
        // A mutation started over would have moved this end time.
        Assert.Equal(end, State()["pet"]!["mutationEndsAt"]!.GetValue<long>());

        var ended = 0;
        using var listen = Pets.EndMutationStream.Listen(() => ended++);
        var after = Completed<AfterMutationCommand>(() =>
        {
            // Both clocks have to pass the 60 s: the server's jumps by 61, and the client's is
            // stepped through 62 s of frames. The wait is inside Completed so that the closing
            // command is counted.
            _serverClock.Advance(TimeSpan.FromSeconds(61));
            StepSeconds(62);
            StepUntil(() => Pets.isMutationFinished, 20, "the mutation finished");
            Settle();
        });

        Assert.Equal(1, ended);
        Assert.Single(after);
        Assert.False(Pets.IsMutationProcessCell.value);
        Assert.False(Pets.isMutationStarted);
        // The mutation eats the worn item: its slot is empty and uid 101 is gone from the server's
        // list.
        Assert.Equal(SlotState.Empty, Pets.Pet.DnaSlots[0].SlotState);
        Assert.DoesNotContain(State()["dna"]!["list"]!.AsArray(), d => d!["uid"]!.GetValue<int>() == 101);
        Assert.Equal(AlertStateType.Update, Get<AlertService>().GetState(AlertType.PetMutationAlert));

        // of three mutation requests only the one that started is reported, with the prototype of its DNA
        var mutations = Get<Benthora.Platform.AnalyticsService>().Reported.Where(r => r.Name == "Pet_Mutation").ToList();
        Assert.Equal("1", Assert.Single(mutations).Parameters["DNA"]);
    }

    [Fact]
    public void The_tray_fills_over_time_and_is_claimed_once()
    {
        Start();
        Unlock();
        Assert.False(Pets.Pet.isLootAvailable);
        Assert.Equal(6, Pets.Pet.TrayCapacity);
        var pearls = Held(Pearl);

        // A claim on an empty tray pays nothing.
        Run(new ClaimPeLootCommand());
        Assert.Equal(pearls, Held(Pearl));

        _serverClock.Advance(TimeSpan.FromSeconds(1250));
        Refresh(GameDataType.Pet);
        Assert.Equal(2, Pets.Pet.intervalsDropped);
        // Two portions of six, about 0.333, compared to three decimals.
        Assert.Equal(2f / 6, Pets.GetLootProgress(), 3);
        Assert.Equal(AlertStateType.Update, Get<AlertService>().GetState(AlertType.PetLootClaimAlert));

        Run(new ClaimPeLootCommand());
        // The second claim finds the tray just emptied, so the two together pay 2 pearls, not 4.
        Run(new ClaimPeLootCommand());
        Settle();
        Assert.Equal(pearls + 2, Held(Pearl));
        Assert.False(Pets.Pet.isLootAvailable);

        // a full day gives no more than the tray holds
        _serverClock.Advance(TimeSpan.FromDays(1));
        Run(new ClaimPeLootCommand());
        Settle();
        // 2 from the earlier claim and 6 for a full tray. No refresh came before this claim.
        Assert.Equal(pearls + 8, Held(Pearl));

        // only the two claims that took something are reported, the first of them also as the first claim
        var reports = Get<Benthora.Platform.AnalyticsService>().Reported.Select(r => r.Name).ToList();
        Assert.Equal(2, reports.Count(n => n == "Pet_Loot_Claim"));
        Assert.Single(reports, n => n == "Pet_First_Loot_Claim");
    }

    [Fact]
    public void A_pet_read_answered_after_a_later_one_does_not_put_back_the_empty_tray()
    {
        Start();
        Unlock();
        int Reads() => Server.Control.Requests.Count(r => r.Path == "api/get/pet");

        // the first read is answered at once with an empty tray, its answer sent 2 s late
        Server.Control.Script("api/get/pet", new Benthora.LocalServer.Control.ScriptedAnswer { Delay = TimeSpan.FromSeconds(2), Times = 1 });
        var before = Reads();
        var early = Get<GameDataUpdateService>().UpdateGameDataByType(GameDataType.Pet)!;
        // The early read must reach the server before its clock moves; otherwise it would see the
        // filled tray too and the test would prove nothing.
        StepUntil(() => Reads() == before + 1, 10, "the early read at the server");

        _serverClock.Advance(TimeSpan.FromSeconds(1250));
        // The delay was scripted for one request, so this later read is answered first.
        Refresh(GameDataType.Pet);
        Assert.Equal(2, Pets.Pet.intervalsDropped);
        // Shows that the early answer is still outstanding, so the two really arrive in reverse
        // order.
        Assert.False(early.UpdateFinished);

        StepUntil(() => early.UpdateFinished, 10, "the early read's answer");
        // The late answer describes an empty tray and must not overwrite the newer state.
        Assert.Equal(2, Pets.Pet.intervalsDropped);
        Assert.True(Pets.Pet.isLootAvailable);
    }

    [Fact]
    public void A_dna_slot_is_bought_for_premium_money_at_the_settings_price_and_refused_without_the_money()
    {
        Start();
        Unlock();
        Refresh(GameDataType.Pet);
        Assert.True(Pets.Pet.CanBuyExtraSlot);
        Assert.Equal(2, Pets.Pet.DnaSlots.Count);

        // 10 pearls buy nothing at 25
        Run(new BuyPetSlotCommand());
        Settle();
        // The pairs hold the number of slots and the number of extra slots bought.
        Assert.Equal((2, 0), (Pets.Pet.DnaSlots.Count, Pets.Pet.ExtraSlotBought));

        Server.Control.EditDevice(Key, state => state["user"]!["premiumMoney"] = 80);
        Run(new BuyPetSlotCommand());
        Settle();
        // 80 less the price of 25. The bought slot arrives empty, as -1, at index 2.
        Assert.Equal(55, Get<Benthora.Features.Player.PlayerService>().PremMoney.value);
        Assert.Equal((3, 1), (Pets.Pet.DnaSlots.Count, Pets.Pet.ExtraSlotBought));
        Assert.Equal(-1, State()["pet"]!["slots"]!.AsArray()[2]!.GetValue<long>());
        // The price is looked up by the number of extra slots already bought, so with one bought
        // it is that of the second.
        Assert.Equal(50, Get<ResourceService>().SettingsPrototype!.GetDnkSlotPrice(Pets.Pet.ExtraSlotBought));

        // the second slot costs 50 and the report carries the slots bought after the refresh
        Run(new BuyPetSlotCommand());
        Settle();
        // 55 less 50 leaves 5.
        Assert.Equal((5L, 2), (Get<Benthora.Features.Player.PlayerService>().PremMoney.value, Pets.Pet.ExtraSlotBought));
        var purchase = Get<Benthora.Platform.AnalyticsService>().Reported.Where(r => r.Name == "Pet_Purchase_Extra_Slot").Select(r => r.Parameters["Slot"]);
        // Three purchases were tried and two reported, as the refused one leaves no report.
        Assert.Equal(["1", "2"], purchase);
    }

    [Fact]
    public void The_pet_s_name_is_cut_to_20_and_a_name_the_nickname_rule_refuses_is_not_sent()
    {
        Start();
        Unlock();

        // 25 letters go in and the first 20 are kept, on the client and on the server.
        Run(new ChangePetNameCommand("Abcdefghijklmnopqrstuvwxy"));
        Assert.Equal("Abcdefghijklmnopqrst", Pets.Pet.Name);
        Assert.Equal("Abcdefghijklmnopqrst", State()["pet"]!["name"]!.ToString());

        var sent = Server.Control.Requests.Count(r => r.Path == "api/pet/name/change");
        // The name holds the control character U+0007. An unchanged request count shows that it
        // was turned down before anything was sent.
        Run(new ChangePetNameCommand("bad\u0007name"));
        Assert.Equal(sent, Server.Control.Requests.Count(r => r.Path == "api/pet/name/change"));
        Assert.Equal("Abcdefghijklmnopqrst", Pets.Pet.Name);

        // the next record keeps the name the server holds
        Refresh(GameDataType.Pet);
        Assert.Equal("Abcdefghijklmnopqrst", Pets.Pet.Name);
    }

    /// <summary>
    /// Trays whose numbers don't fit together: zeros that could end up as divisors, and a last row
    /// where 3600 / 600 makes 6 portions but 1000 are listed.
    /// </summary>
    public static TheoryData<int, int, int, int> OddTrays => new()
    {
        // interval, seconds to fill, portions listed, portions with loot
        { 0, 0, 0, 0 },
        { 0, 3600, 3, 3 },
        { 1000, 0, 1, 1 },
        { 600, 3600, 1000, 1000 },
    };

    [Theory]
    [MemberData(nameof(OddTrays))]
    public void Odd_trays_and_requirements_give_bounded_progress(int interval, int fullWait, int listed, int filled)
    {
        Start();
        // Built by hand and given straight to PetService, so no server rule tidies the values
        // first. The kelp need of 0 tests the upgrade progress in the same way. Each portion with
        // an index below filled holds one reward, and the others would be empty lists.
        var record = new PetStateJson
        {
            lvl = 1,
            tier = 1,
            interval = interval,
            fullWaitTime = fullWait,
            upgrade = new UpgradePetSupply { nextLvlNeed = [new PetSupplyBase { id = Kelp, count = 0 }], progress = [], nextLvlLeft = [] },
            nowGenerateData = new GeneratePetLoot
            {
                allowLoot = Enumerable.Range(0, listed).Select(i => i < filled ? new List<RewardBase> { new() } : []).ToList<List<RewardBase>?>(),
            },
        };

        Pets.UpdatePetState(record);

        // A NaN from dividing zero by zero would fail here too, since .NET orders it below all
        // other numbers.
        Assert.InRange(Pets.GetLootProgress(), 0f, 1f);
        Assert.Equal(0f, Pets.GetUpgradeProgress());
        Assert.Equal(filled > 0, Pets.Pet.isLootAvailable);
    }
}

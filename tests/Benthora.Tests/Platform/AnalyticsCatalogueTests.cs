/*
 * Drives AnalyticsService report by report and compares what reaches the analytics file as exact
 * text, through an AnalyticsProbe that starts the services and leaves out the lines of the
 * start-up. Table-driven cases cover single reports, ordinal limits and shop purchases; the
 * remaining tests cover the state behind them, meaning counters, one-time flags, the start time
 * and the stream subscriptions. Counters carry over from one call to the next within a test, so
 * the order and number of calls decide which First, Second or numbered events are expected.
 * Reading the probe flushes the file first, so a report can be checked right after the call.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Tests.Platform;

/// <summary>The reports of the analytics service as they reach the analytics file: names, parameters and their kinds.</summary>
public sealed class AnalyticsCatalogueTests : IDisposable
{
    /// <summary>
    /// The bucket for no time elapsed, since the test clock has not moved on from the start. The
    /// JSON quotes are part of the constant, so it can be dropped unquoted into the expected
    /// payloads.
    /// </summary>
    private const string Fresh = "\"0-60 sec\"";

    /// <summary>
    /// xUnit builds a new instance of the class for every case, so each theory row gets its own
    /// probe and counts from the beginning.
    /// </summary>
    private readonly AnalyticsProbe _probe = new();

    private AnalyticsService Analytics => _probe.Service;

    public void Dispose() => _probe.Dispose();

    /// <summary>
    /// Maps a case name to the call to make and the lines expected from it, in sending order,
    /// written as AnalyticsProbe.Social gives them: name, space, parameters as JSON. The comparison
    /// is textual, so parameter order and kind both count: "Day":4 is a number, "Level":"3" a text.
    /// The table is static and has no probe to use, which is why the service is passed into the
    /// action. An empty array states that the call sends no social event.
    /// </summary>
    private static readonly Dictionary<string, (Action<AnalyticsService> Act, string[] Sent)> Payloads = new()
    {
        ["launch"] = (a => a.OnGameLaunch(), ["Game_Launch {}"]),
        ["loading complete"] = (a => a.OnLoadingComplete(true), ["Loading_Complete {\"Time_Since_Seance_Start\":0,\"Type\":\"Bundles\"}"]),
        ["loading simple"] = (a => a.OnLoadingComplete(false), ["Loading_Complete {\"Time_Since_Seance_Start\":0,\"Type\":\"Simple\"}"]),
        ["bundle end"] = (a => a.OnBundleLoadingEnd(), ["Bundle_Loading_End {\"Time_Since_Seance_Start\":0}"]),
        ["screen"] = (a => a.OnScreenOpened(ViewType.ShopView), ["Screen_Opened {\"Key\":\"ShopView\"}"]),
        ["server error"] = (a => a.OnServerError("ServerCrash"), ["Server_Error {\"code\":\"ServerCrash\"}"]),
        ["music"] = (a => a.OnMusicOff(false), ["Music_Switch {\"Seconds\":0,\"Type\":\"Off\"}"]),
        ["sound"] = (a => a.OnSoundOff(true), ["Sound_Switch {\"Seconds\":0,\"Type\":\"On\"}"]),
        ["level"] = (a => a.OnLevelUp(3), [$"LevelUp {{\"Level\":\"3\",\"Time_Since_Start\":{Fresh}}}"]),
        ["daily reward"] = (a => a.OnDailyRewardClaim(4), ["Daily_Reward {\"Day\":4}"]),
        ["achievement"] = (a => a.OnAchievementReceived("deep"), [$"Achievement_Received {{\"Time_Since_Start\":{Fresh},\"key\":\"deep\"}}"]),
        ["achievement claim"] = (a => a.OnAchievementCliamed("deep"), ["Achievement_Claimed {\"key\":\"deep\"}"]),
        ["exit"] = (a => a.OnExitFromBase(), ["Exit_From_Base {}", "First_Exit_From_Base {\"cowrie\":0}"]),
        ["return"] = (a => a.OnReturnToBase(12_345_678_901, "alive"),
            ["Return_To_Base {\"Money\":12345678901,\"type\":\"alive\"}", "First_Return_To_Base {\"Money\":12345678901,\"type\":\"alive\"}"]),
        ["move twice"] = (a =>
        {
            // The same cell is entered in two different worlds and Count still goes from 1 to 2,
            // so the count follows the coordinates and not the world type.
            a.OnMoveToPosition(new MoveToPositionData(null, new Position(2, 3), WorldType.common));
            a.OnMoveToPosition(new MoveToPositionData(null, new Position(2, 3), WorldType.dungeon));
        }, ["Move_To_Position {\"X_Y\":\"2_3\",\"Count\":1,\"WorldType\":\"common\"}", "Move_To_Position {\"X_Y\":\"2_3\",\"Count\":2,\"WorldType\":\"dungeon\"}"]),
        ["scan"] = (a => a.OnScanning(), ["Scanning {\"Total_Count\":\"1\"}"]),
        ["fight"] = (a =>
        {
            // Meeting a mob and finishing its battle are counted apart: both report Count 1 for
            // the same key, and each has its own First_ event.
            a.OnMob("angler", nameof(FightActionType.melee));
            a.OnBattleComplete("angler", nameof(FightActionType.melee), "win", true);
        }, [
            "Mob {\"Key\":\"angler\",\"Count\":1,\"Action\":\"melee\"}",
            "First_Mob {\"Key\":\"angler\",\"Count\":1,\"Action\":\"melee\"}",
            "Battle_Complete {\"Key\":\"angler\",\"Count\":1,\"Action\":\"melee\",\"Skipped\":\"Yes\",\"Result\":\"win\"}",
            "First_Battle_Complete {\"Key\":\"angler\",\"Count\":1,\"Action\":\"melee\",\"Skipped\":\"Yes\",\"Result\":\"win\"}",
        ]),
        ["skip"] = (a => a.OnSkipBattle(), ["Skip_Battle {\"Count\":1}"]),
        ["trade"] = (a => a.OnTradeBuyFinished(new TradeResult_StateData
        {
            get = [new RewardBase { type = RewardType.oxygen, count = 5 }, new RewardBase { type = RewardType.fuel, count = 0 }],
            offerPrice = 10,
            lootPrice = 3,
        }), ["Oxygen_Trade {\"Total_Trades\":\"1\",\"Total_Bought_Amount\":\"5\"}", "Trade_Payed {\"Money\":\"10\",\"Loot\":\"3\",\"Total\":\"13\"}"]),
        ["titan"] = (a => a.OnTitanWelcome("none"), ["TitanWelcome {\"Key\":\"none\"}"]),
        ["convert"] = (a => a.OnShopConvert(5), ["Shop_Gold_Convert {\"Total_Count\":5}"]),
        ["reload"] = (a => a.OnShopReload(ViewType.ShopView), ["Shop_Reload {\"Key\":\"ShopView\"}"]),
        ["craft"] = (a => a.OnCraft("fuel_cell"),
            ["Craft {\"Key\":\"fuel_cell\",\"Count\":1,\"Total_Count\":1}", "First_Craft {\"Key\":\"fuel_cell\",\"Count\":1,\"Total_Count\":1}"]),
        ["chemistry"] = (a => a.OnChemistryUse("stim"), ["Chemistry_Use {\"Key\":\"stim\",\"Count\":1}", "First_Chemistry_Use {\"Key\":\"stim\",\"Count\":1}"]),
        ["vessel"] = (a => a.OnIchtisEquipped("eel"), ["Ichtis_Equipped {\"Key\":\"eel\"}", "First_Ichtis_Equipped {\"Key\":\"eel\"}"]),
        ["repair"] = (a => a.OnRepair(RepairActionType.all, "eel"), ["Repair {\"Repair_Type\":\"all\",\"Key\":\"eel\"}"]),
        ["auto repair without a vessel"] = (a => a.OnAutoRepairClick(null), []),
        ["auto repair"] = (a => a.OnAutoRepairClick(new IchtisState { Hardness = 3, MaxHardness = 10 }), ["AutoRepairClick {\"Key\":\"\",\"durability\":\"25-50%\"}"]),
        ["cure"] = (a => a.OnRadiationCure(40), ["Radiation_Cure {\"Radiation\":40,\"Count\":1}"]),
        ["strength"] = (a => a.OnSkillUpgraded(PlayerSkillType.Strength, 2),
            ["Skill_Upgraded {\"Type\":\"strength\",\"Skill_Value\":2}", "First_Skill_Upgraded {\"Type\":\"strength\",\"Skill_Value\":2}"]),
        ["agility"] = (a => a.OnSkillUpgraded(PlayerSkillType.Agility, 1),
            ["Skill_Upgraded {\"Type\":\"Agility\",\"Skill_Value\":1}", "First_Skill_Upgraded {\"Type\":\"Agility\",\"Skill_Value\":1}"]),
        ["mail"] = (a => a.OnMailCenterOpen(), [$"Mail_Center_Open {{\"Time_Since_Start\":{Fresh}}}"]),
        ["simple quest"] = (a => a.OnQuest("angler_bounty", ApiQuestActionType.accept, QuestType.simple),
            ["First_Quest {\"Key\":\"angler_bounty\",\"Action\":\"accept\"}", "Quest {\"Key\":\"angler_bounty\",\"Action\":\"accept\",\"Count\":1}"]),
        ["global quest accepted"] = (a => a.OnQuest("first_dive", ApiQuestActionType.accept, QuestType.global), []),
        ["global quest passed"] = (a => a.OnQuest("first_dive", ApiQuestActionType.pass, QuestType.global),
            [$"Global_Finish {{\"Key\":\"first_dive\",\"Time_Since_Start\":{Fresh}}}", $"Global_Finish_first_dive {{\"Key\":\"first_dive\",\"Time_Since_Start\":{Fresh}}}"]),
        ["global started twice"] = (a =>
        {
            // Two calls but one pair of expected events: a global quest already reported as
            // started is not reported again.
            a.OnGlobalQuestStarted("first_dive");
            a.OnGlobalQuestStarted("first_dive");
        }, [$"Global_Started {{\"Key\":\"first_dive\",\"Time_Since_Start\":{Fresh}}}", $"Global_Started_first_dive {{\"Key\":\"first_dive\",\"Time_Since_Start\":{Fresh}}}"]),
        ["daily step"] = (a => a.OnQuestUpdated("d", "c1", QuestType.daily), []),
        ["daily quest twice"] = (a =>
        {
            // The repeated claim raises Count to 2 but sends no second First_DailyQuest, so three
            // lines are expected from two calls.
            a.OnDailyQuest("dive3", DailyQuestType.expert, ApiQuestActionType.claim);
            a.OnDailyQuest("dive3", DailyQuestType.expert, ApiQuestActionType.claim);
        }, [
            "First_DailyQuest {\"Key\":\"dive3\",\"Action\":\"claim\"}",
            "DailyQuest {\"Key\":\"dive3\",\"Action\":\"claim\",\"Count\":1,\"DailyQuestType\":\"expert\"}",
            "DailyQuest {\"Key\":\"dive3\",\"Action\":\"claim\",\"Count\":2,\"DailyQuestType\":\"expert\"}",
        ]),
        ["pet window"] = (a => a.OpenPetWindow(), [$"First_Open_Pet {{\"Time_Since_Start\":{Fresh}}}", "Open_Pet_Window {\"Count\":1}"]),
        ["mutation"] = (a => a.OnPetMutation([3, 1]),
            [$"Pet_First_Mutation {{\"Time_Since_Start\":{Fresh},\"DNA\":\"3, 1\"}}", "Pet_Mutation {\"DNA\":\"3, 1\",\"Count\":\"1\"}"]),
        ["map twice"] = (a =>
        {
            // Map_First_Open goes out once, ahead of the first Map_Open, while Map_Open follows
            // each of the two calls.
            a.OnMapOpen("MainMenu");
            a.OnMapOpen("MainMenu");
        }, [$"Map_First_Open {{\"Time_Since_Start\":{Fresh}}}", "Map_Open {\"view\":\"MainMenu\"}", "Map_Open {\"view\":\"MainMenu\"}"]),
        ["map cell"] = (a => a.OnMapCellClick(2, 5), ["Map_Cell_Click {\"Position\":\"x: 2 y: 5\"}"]),
        ["research"] = (a => a.OnBestiaryMonsterResearch("angler", 2),
            ["Bestiary_Monster_Research {\"Key\":\"angler\",\"Research_Number\":2}", "First_Bestiary_Research {\"Key\":\"angler\",\"Research_Number\":2}"]),
        ["bestiary creature"] = (a => a.OnBestiaryMonsterOpen("angler"), ["Bestiary_Monster_Open {\"Key\":\"angler\",\"Count\":1}"]),
    };

    /// <summary>
    /// Hands only the keys to xUnit; the test looks up the action and the expected lines itself. A
    /// new entry in Payloads therefore becomes a test case without further registration.
    /// </summary>
    public static TheoryData<string> PayloadCases => [.. Payloads.Keys];

    [Theory]
    [MemberData(nameof(PayloadCases))]
    public void Each_report_sends_its_events_with_the_catalogue_s_names_and_parameter_kinds(string report)
    {
        // Comparing the whole sequence also catches surplus events and a changed order, not just a
        // wrong payload.
        var (act, sent) = Payloads[report];
        act(Analytics);
        Assert.Equal(sent, _probe.Social());
    }

    [Fact]
    public void Local_log_only_reports_reach_the_in_game_log_but_never_the_outside_service_even_without_the_sdk()
    {
        // Uses a probe of its own because the shared one starts with the social sink initialised.
        using var probe = new AnalyticsProbe(initialiseSdk: false);
        var analytics = probe.Service;
        analytics.OnQuestPinned("angler_bounty");
        analytics.OnStarterPackShowed("starter_1");
        analytics.OnShowViewClick("CraftView", "IchtisView");
        analytics.OnSummaryFuel();

        // Lines covers every sink in the file, not just the social one, so this proves that
        // nothing at all was written.
        Assert.Empty(probe.Lines());
        // Reported is the service's in-memory record. Each entry is flattened to "name
        // key=value,..." for the comparison, so a report without parameters ends in a bare space,
        // as Summary_Fuel does.
        Assert.Equal(
            ["Quest_Pinned Key=angler_bounty", "StarterPack_Showed Key=starter_1", "view_open_IchtisView_from_CraftView From=CraftView,To=IchtisView", "Summary_Fuel "],
            analytics.Reported.Select(r => r.Name + " " + string.Join(",", r.Parameters.Select(p => p.Key + "=" + p.Value))));
        // The client-side log is static and may already hold entries from other tests in the
        // process; Last picks the newest one with this name.
        var entry = Benthora.Logging.LogUtils.ClientSideLogs.OfType<Benthora.Logging.InspectorLogs.AnalyticsLog>().Last(l => l.text == "Quest_Pinned");
        Assert.Equal("Event: Quest_Pinned" + Environment.NewLine + "Parameters:" + Environment.NewLine + "Key =======> angler_bounty" + Environment.NewLine, entry.details);
    }

    [Fact]
    public void Without_the_sdk_a_report_still_raises_its_counters_so_its_ordinal_event_is_never_sent_later()
    {
        // The social sink starts uninitialised here, which makes the first OnMob a report that
        // cannot be sent.
        using var probe = new AnalyticsProbe(initialiseSdk: false);
        using var log = new LogCapture();
        probe.Service.OnMob("angler", "melee");
        Assert.Empty(probe.Lines());
        // Unlike the local-only reports, an unsendable outside report is left out of Reported and
        // shows up as a logged error naming the event.
        Assert.DoesNotContain(probe.Service.Reported, r => r.Name == "Mob");
        Assert.Contains(log.Errors, e => e.Message.Contains("Mob", StringComparison.Ordinal));

        // Once the SDK is up, the next mob is number two: the first call had already raised the
        // counter, so Second_Mob is sent and First_Mob is skipped for good.
        probe.Service.InitSocialSdk();
        probe.Service.OnMob("angler", "melee");
        Assert.Equal(["Mob", "Second_Mob"], probe.Names());
        // The count per mob key includes the call that was never sent.
        Assert.Equal(2, probe.Service.Mobs["angler"]);
    }

    /// <summary>
    /// Each row repeats its report once more than it has ordinals, for example six mobs for five
    /// events, so the last call must add none.
    /// </summary>
    public static TheoryData<string, int, string[]> Ordinals => new()
    {
        // report, how often, the ordinal events sent
        { "mob", 6, ["First_Mob", "Second_Mob", "Third_Mob", "Fourth_Mob", "Fifth_Mob"] },
        { "exit", 6, ["First_Exit_From_Base", "Second_Exit_From_Base", "Third_Exit_From_Base", "Fourth_Exit_From_Base", "Fifth_Exit_From_Base"] },
        { "craft", 4, ["First_Craft", "Second_Craft", "Third_Craft"] },
        { "module", 4, ["First_Module_Equipped", "Second_Module_Equipped", "Third_Module_Equipped"] },
        { "research", 8, ["First_Bestiary_Research", "Second_Bestiary_Research", "Third_Bestiary_Research", "Fourth_Bestiary_Research", "Fifth_Bestiary_Research", "Sixth_Bestiary_Research", "Seventh_Bestiary_Research"] },
    };

    [Theory]
    [MemberData(nameof(Ordinals))]
    public void Ordinal_events_stop_at_the_report_s_limit(string report, int times, string[] ordinals)
    {
        for (var i = 0; i < times; i++)
        {
            switch (report)
            {
                // Two keys alternate, three calls each. Reaching Fifth_Mob is only possible if the
                // ordinal follows the mobs in total; counted per key it would end at Third.
                case "mob": Analytics.OnMob("angler" + (i % 2), "melee"); break;
                case "exit": Analytics.OnExitFromBase(); break;
                case "craft": Analytics.OnCraft("stim"); break;
                case "module": Analytics.OnModuleEquipped("sonar"); break;
                // The research number rises with the calls, 1 to 8, so the ordinal and the
                // argument agree at every step.
                default: Analytics.OnBestiaryMonsterResearch("angler", i + 1); break;
            }
        }

        // Keeps only names whose part before the first underscore is an ordinal word, which drops
        // the plain events such as Mob or Craft. The list runs to Eighth, one past the highest
        // limit, so that an ordinal sent too many would be noticed and not filtered away.
        string[] words = ["First", "Second", "Third", "Fourth", "Fifth", "Sixth", "Seventh", "Eighth"];
        Assert.Equal(ordinals, _probe.Names().Where(n => words.Contains(n.Split('_')[0])));
    }

    /// <summary>
    /// The rows show two independent rules. First_Shop_Buy and the ordinal follow the count within
    /// the category, so an ichtis bought after three loots counts as a first again. The ordinal
    /// stops after the third purchase in a category, while the plain Shop_Buy is sent every time.
    /// </summary>
    public static TheoryData<string, string[]> ShopBuys => new()
    {
        // category of each purchase in turn, then the events of the last one
        { "loot", ["First_Shop_Buy", "Shop_Buy", "First_loot_Shop_Buy"] },
        { "loot loot", ["Shop_Buy", "Second_loot_Shop_Buy"] },
        { "loot loot loot", ["Shop_Buy", "Third_loot_Shop_Buy"] },
        { "loot loot loot loot", ["Shop_Buy"] },
        { "loot loot loot ichtis", ["First_Shop_Buy", "Shop_Buy", "First_ichtis_Shop_Buy"] },
    };

    [Theory]
    [MemberData(nameof(ShopBuys))]
    public void A_purchase_sends_the_first_in_its_category_the_counts_and_the_ordinal_for_the_category_s_first_three(string categories, string[] last)
    {
        // The category words are parsed as enum names, so they must match ApiShopCategoryType
        // exactly, including case.
        var purchases = categories.Split(' ').Select(Enum.Parse<ApiShopCategoryType>).ToList();
        foreach (var category in purchases.SkipLast(1))
        {
            Analytics.OnShopBuy(category, "item", 141);
        }

        // Marks where the earlier purchases end, so that only the events of the final purchase are
        // compared.
        var before = _probe.Names().Count;
        Analytics.OnShopBuy(purchases[^1], "glow_gland", 141);

        Assert.Equal(last, _probe.Names().Skip(before));
        // The space after the name makes the prefix match the complete event name; Last then takes
        // the final purchase.
        var shopBuy = _probe.Social().Last(l => l.StartsWith("Shop_Buy ", StringComparison.Ordinal));
        // Count is per category and Total_Count spans all purchases: "loot loot loot ichtis" must
        // end with Count 1 and Total_Count 4.
        var inCategory = purchases.Count(c => c == purchases[^1]);
        Assert.Equal($"Shop_Buy {{\"Thing_Type\":\"{purchases[^1]}\",\"Thing_Key\":\"glow_gland\",\"Count\":{inCategory},\"Total_Count\":{purchases.Count}}}", shopBuy);
    }

    [Fact]
    public void The_first_scanning_module_bought_is_reported_once_and_a_module_the_tables_lack_is_logged()
    {
        // The service looks a bought module up by its id in these prototype tables to learn
        // whether it scans. Ids 34 and 35 are added here; 99 is left out on purpose.
        var modules = _probe.Runtime.Get<ResourceService>().ModulePrototype;
        modules[34] = new ModulePrototypeJson { Id = 34, Key = "sonar", specialActionType = ModuleSpecialActionType.scanning };
        modules[35] = new ModulePrototypeJson { Id = 35, Key = "harpoon", specialActionType = ModuleSpecialActionType.simple };
        using var log = new LogCapture();

        // The unknown module and the non-scanning harpoon come first, to show that neither uses up
        // the one-time scanner event. Sonar is bought twice to show that the event is not
        // repeated.
        Analytics.OnShopBuy(ApiShopCategoryType.module, "ghost", 99);
        Analytics.OnShopBuy(ApiShopCategoryType.module, "harpoon", 35);
        Analytics.OnShopBuy(ApiShopCategoryType.module, "sonar", 34);
        Analytics.OnShopBuy(ApiShopCategoryType.module, "sonar", 34);

        Assert.Single(_probe.Social(), l => l == "First_Scanning_Module_Buy {\"Thing_Key\":\"sonar\"}");
        Assert.Contains(log.Errors, e => e.Message.Contains("Couldn't find module prototype for 99 : ghost", StringComparison.Ordinal));
        // All four purchases count, including the one whose prototype was not found: the failed
        // lookup costs only the scanner check.
        Assert.Equal(4, Analytics.ShopBuyEvents["module"]);
    }

    [Fact]
    public void Deaths_are_counted_per_type_and_in_all_and_the_first_five_are_numbered()
    {
        // The types are mixed so that the count per type and the total drift apart from the third
        // death on.
        DeathType[] deaths = [DeathType.mob, DeathType.mob, DeathType.oxygen, DeathType.mob, DeathType.fuel, DeathType.mob];
        var sent = new List<string>();
        foreach (var death in deaths)
        {
            // Remembers how many events existed before this death, then joins the new ones into
            // one string, giving one expected entry per death.
            var before = _probe.Social().Count;
            Analytics.OnDeath(death);
            sent.Add(string.Join(" + ", _probe.Social().Skip(before)));
        }

        // The number in front of _Death is the total and not the count of the type: the first
        // oxygen death is the third overall and sends 3_Death with Count 1. The sixth death sends
        // the plain event alone.
        Assert.Equal(
            [
                "Death {\"Type\":\"mob\",\"Count\":1,\"Total_Count\":1} + 1_Death {\"Type\":\"mob\",\"Count\":1,\"Total_Count\":1}",
                "Death {\"Type\":\"mob\",\"Count\":2,\"Total_Count\":2} + 2_Death {\"Type\":\"mob\",\"Count\":2,\"Total_Count\":2}",
                "Death {\"Type\":\"oxygen\",\"Count\":1,\"Total_Count\":3} + 3_Death {\"Type\":\"oxygen\",\"Count\":1,\"Total_Count\":3}",
                "Death {\"Type\":\"mob\",\"Count\":3,\"Total_Count\":4} + 4_Death {\"Type\":\"mob\",\"Count\":3,\"Total_Count\":4}",
                "Death {\"Type\":\"fuel\",\"Count\":1,\"Total_Count\":5} + 5_Death {\"Type\":\"fuel\",\"Count\":1,\"Total_Count\":5}",
                "Death {\"Type\":\"mob\",\"Count\":4,\"Total_Count\":6}",
            ],
            sent);
    }

    [Fact]
    public void Leaving_base_sorts_the_equipment_with_none_for_empty_slots_and_names_the_first_scanner_once()
    {
        var sonar = new ModulePrototypeJson { Id = 34, Key = "sonar", specialActionType = ModuleSpecialActionType.scanning };
        // A slot without a module, which the report has to list as "none".
        ModuleSlot Empty(int id) => new(id, SlotType.Misc, null);
        List<ModuleSlot> empty = [Empty(1), Empty(2), Empty(3)];

        // With nothing fitted, the three slots and two chemistry places appear as five times
        // "none" in All, and no scanner event follows.
        Analytics.OnExitFromBaseEquipment(empty, ["none", "none"], "eel");
        Assert.Equal(["Exit_From_Base_Equipment {\"Ichtis\":\"eel\",\"Modules\":\"none, none, none\",\"Chemistry\":\"none, none\",\"All\":\"none, none, none, none, none\"}"], _probe.Social());

        var fitted = new MiscModuleState();
        fitted.SetData(sonar);
        var withSonar = new List<ModuleSlot> { Empty(1), new(2, SlotType.Misc, fitted) };
        // The same equipment leaves twice: the equipment event is repeated, the scanner event must
        // not be.
        Analytics.OnExitFromBaseEquipment(withSonar, ["stim", "none"], "eel");
        Analytics.OnExitFromBaseEquipment(withSonar, ["stim", "none"], "eel");

        // Skips the event of the departure with empty slots, which was checked above.
        var sent = _probe.Social().Skip(1).ToList();
        // Modules and chemistry are sorted separately and then joined. "stim, none" becomes "none,
        // stim", and All reads "none, sonar, none, stim", which one sort over everything would not
        // give.
        Assert.Equal("Exit_From_Base_Equipment {\"Ichtis\":\"eel\",\"Modules\":\"none, sonar\",\"Chemistry\":\"none, stim\",\"All\":\"none, sonar, none, stim\"}", sent[0]);
        Assert.Single(sent, l => l.StartsWith("First_Exit_With_Scanner ", StringComparison.Ordinal));
        // This flag records that a scanner has left base, which is what the one-time event depends
        // on.
        Assert.True(Analytics.ExitedBaseWithAnyScanner);
    }

    [Fact]
    public void The_counters_and_flags_outlive_the_run_so_a_second_boot_on_the_same_data_sends_no_first_time_event_again()
    {
        // Both probes run on this folder. It is declared first and so disposed last, after the
        // second probe has let go of its files.
        using var data = new Benthora.Tests.Testing.TempDirectory();
        long started;
        // The block ends the first run completely before the second one starts on the same data.
        using (var first = new AnalyticsProbe(data.Path))
        {
            first.Service.OnExitFromBase();
            first.Service.OnMapOpen("MainMenu");
            started = first.Service.GameStartedDateTime;
            // Saves the counters, the flags and the start time while the first run is still alive,
            // so that the second boot finds them.
            Locator.PersistentSave();
        }

        using var second = new AnalyticsProbe(data.Path);
        second.Service.OnExitFromBase();
        second.Service.OnMapOpen("MainMenu");

        // The restored counter makes this departure the second, and the restored flag suppresses
        // Map_First_Open. A service starting from nothing would send both first-time events again.
        Assert.Equal(["Exit_From_Base", "Second_Exit_From_Base", "Map_Open"], second.Names());
        // The start time must survive too, because the Time_Since_Start buckets are measured from
        // it.
        Assert.Equal(started, second.Service.GameStartedDateTime);
        // the file goes on from the first run's lines
        var all = File.ReadAllLines(second.FilePath);
        // Reads the raw file, including the lines the probe skips, so the first run's event must
        // still be there and must be the only one.
        Assert.Single(all, l => l.Contains("\"First_Exit_From_Base\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_restart_starting_the_services_again_reports_each_departure_and_move_once()
    {
        // The probe's constructor has already run Init, so this is the second start of the same
        // service.
        Benthora.Tests.Testing.RuntimeFixture.Drain(Analytics.Init());
        var move = _probe.Runtime.Get<MoveService>();
        // Sends through the move service's streams and does not call the analytics directly: a
        // second subscription left over from the repeated Init would show up as doubled events.
        move.ExitFromBaseStream.Send();
        move.PostionEnterStream.Send(new MoveToPositionData(null, new Position(0, 0), WorldType.common));

        Assert.Equal(["Exit_From_Base", "First_Exit_From_Base", "Move_To_Position"], _probe.Names());
        // The repeated start must not register the sink a second time either, or each event would
        // go out twice.
        Assert.Single(Analytics.AnalyticServices);
    }

    [Fact]
    public void The_time_since_the_first_run_is_the_bucket_of_the_local_wall_clock()
    {
        // Three hours are 10800 seconds, which lies between 7200 and 18000 and so gives "2-5 h".
        _probe.Runtime.Engine.Clock.AdvanceSeconds(3600 * 3);
        Analytics.OnLevelUp(2);
        Assert.Equal("LevelUp {\"Level\":\"2\",\"Time_Since_Start\":\"2-5 h\"}", _probe.Social().Single());
    }
}

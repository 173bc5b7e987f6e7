/*
 * Exercises the download of prototypes by version: which requests a start of the game sends, which
 * collections and versions it keeps, and what survives a refused or unusable answer. Most tests
 * call Run, which rebuilds the registry from the saved fields, runs the update, saves again and
 * returns the paths requested. Between runs they script the server's answers, with Versions
 * building a version answer in which only the named kinds differ. Because state passes from run to
 * run, the order of the runs and scripts within a test matters.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.EndToEnd.Net;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.LocalServer.Control;
using Benthora.Net;

namespace Benthora.EndToEnd.Data;

public sealed class PrototypeVersionTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    /// <summary>
    /// The keys under which versions are announced and kept, 19 in all, in the same order as the
    /// requests of EveryKind after its first entry.
    /// </summary>
    private static readonly string[] Keys =
    [
        "api_mobs_list", "api_ichtis_list", "api_modules_list", "api_items_list", "api_titans_list", "lexicon", "quests", "chemistry",
        "perks", "achievements", "craft", "config", "gnb", "products", "avatars", "dungeons", "hints", "dna", "map",
    ];

    /// <summary>
    /// The version request has to stay first, because the forced update is checked against this
    /// list with Skip(1).
    /// </summary>
    private static readonly string[] EveryKind =
    [
        "api/prototypes/version", "api/prototypes/mobs", "api/prototypes/ichtises", "api/prototypes/modules", "api/prototypes/items",
        "api/prototypes/titans", "api/lexicon/get", "api/quests/list", "api/prototypes/chemistry", "api/prototypes/perks",
        "api/prototypes/achievements", "api/craft/list", "api/settings", "api/gnb/list", "api/prototypes/products", "api/avatar/list",
        "api/prototypes/dungeons", "api/lexicon/hints", "api/prototypes/dnk", "api/map",
    ];

    [Fact]
    public void Versions_over_runs_fetch_only_what_changed_and_a_failed_fetch_keeps_the_old_collection_and_version()
    {
        // first run, nothing persisted: every kind, and every version is kept
        Assert.Equal(EveryKind.Order(), Run().Order());
        var resources = Get<ResourceService>();
        // These eight items are the collection that the refused fetch further down must leave at a
        // count of 8.
        Assert.Equal([135, 136, 140, 141, 142, 201, 202, 203], resources.LootPrototype.Keys.Order());
        Assert.Equal([1, 20, 30, 40], resources.IchtisPrototype.Keys.Order());
        Assert.NotEmpty(resources.LocalizationPrototype);
        Assert.NotNull(resources.SettingsPrototype);
        Assert.Equal([1, 2, 3, 4, 5, 6], resources.MobPrototype.Keys.Order());
        Assert.Equal("poison", resources.MobEffectPrototype[1].Key);
        Assert.Equal("kraken", Get<TitanService>().Prototypes[1].key);
        Assert.Equal([.. Enumerable.Range(1, 12), 101, 102, 103, 104, 111, 112, 113, 121, 122], resources.QuestPrototype.Keys.Order());
        Assert.Equal([1, 2, 3], resources.ChemistryPrototype.Keys.Order());
        Assert.Equal([1, 2], resources.PerkPrototype.Keys.Order());
        Assert.Equal(4, resources.AchievementPrototype.Count);
        // Compared unsorted, so the order of the recipes is part of the check.
        Assert.Equal([(CraftItemInfoType.chemistry, 1), (CraftItemInfoType.chemistry, 3), (CraftItemInfoType.items, 203), (CraftItemInfoType.module, 3), (CraftItemInfoType.chemistry, 2), (CraftItemInfoType.ichtis, 20)],
            resources.CraftItemPrototype.Select(r => (r.type, r.id)));
        Assert.Single(resources.GbnPrototype);
        Assert.Equal("pearls_small", resources.IAPProductPrototype[1].StoreId);
        Assert.Equal(50, resources.AvatarsPrototype.Single(a => a.Id == 2).premPrice);
        Assert.Equal(10, resources.DungeonPrototype[1].conditions?.lvl?.max);
        Assert.Equal([1, 2], resources.DnaPrototype!.Keys.Order());
        Assert.Equal(24, resources.MapCellPrototype.Count);
        // The lexicon is left out here because its version is 16 hexadecimal digits, not a small
        // number like the others.
        Assert.All(Keys.Where(k => k != "lexicon"), k => Assert.Equal(k is "quests" or "dna" or "config" ? "2" : "1", resources.Versions[k]));
        Assert.Matches("^[0-9a-f]{16}$", resources.Versions["lexicon"]);

        // unchanged versions: the version request alone
        Assert.Equal(["api/prototypes/version"], Run());

        // one changed version: that kind alone
        Server.Control.Script("api/prototypes/version", new ScriptedAnswer { Data = Versions(("api_items_list", "2")) });
        // Only the items differ, 2 against the kept 1. The script has no Times, so it goes on
        // answering until another one takes its place.
        Assert.Equal(["api/prototypes/version", "api/prototypes/items"], Run());
        Assert.Equal("2", Get<ResourceService>().Versions["api_items_list"]);

        // a refused fetch of a newer version keeps the collection and the old version, so the next run asks again
        Server.Control.Script("api/prototypes/version", new ScriptedAnswer { Data = Versions(("api_items_list", "3")) });
        // Refuses a single fetch. The version script above stays in force, so the third run is
        // still told 3, finds 2 kept, and this time gets the items.
        Server.Control.Script("api/prototypes/items", new ScriptedAnswer { ResultCode = 500, Times = 1 });
        Assert.Equal(["api/prototypes/version", "api/prototypes/items"], Run());
        Assert.Equal(8, Get<ResourceService>().LootPrototype.Count);
        Assert.Equal("2", Get<ResourceService>().Versions["api_items_list"]);

        Assert.Equal(["api/prototypes/version", "api/prototypes/items"], Run());
        Assert.Equal("3", Get<ResourceService>().Versions["api_items_list"]);
    }

    [Fact]
    public void The_start_up_and_the_update_label_their_steps_and_their_waits()
    {
        BuildRegistry();
        Get<ServerService>().StartInternetCheck();
        var labels = new List<string>();

        // Init and Update run one after the other and write into one list, so the expected labels
        // are the two sequences joined in that order.
        RunToEnd(Labelled(Get<ResourceService>().Init(), labels));
        RunToEnd(Labelled(Get<ResourceService>().Update(false), labels));

        Assert.Equal(
        [
            "Resource Service Internet", "Resource Service Internet reached", "Resource Service: Localization", "Resource Service: Tutorial Json", "Resource Service: Done",
            "Resource Service: Version", "Resource Service: Collecting Tokens", "Resource Service: Waiting Tokens", "Waiting for Resource Service Tokens",
            "Resource Service: Tokens Done", "Resource Service: Ini Done",
        ], labels);
    }

    // passes the routine's steps through, noting the label of every labelled step and wait it yields itself
    private static IEnumerator Labelled(IEnumerator routine, List<string> labels)
    {
        // Drives the routine by hand and yields on whatever it yields, so the runner still
        // performs the waits. A routine nested inside is handed on as a single value, and labels
        // it yields do not reach the list.
        while (routine.MoveNext())
        {
            switch (routine.Current)
            {
                case Benthora.Engine.Routines.CallAgain step:
                    // A step without a status is noted as an empty string, so an unlabelled step
                    // would also break the comparison.
                    labels.Add(step.Status ?? "");
                    break;
                case BenthoraUtils.InspectableWaitCondition wait:
                    labels.Add(wait.Key);
                    break;
            }

            yield return routine.Current;
        }
    }

    [Fact]
    public void An_item_of_an_unknown_type_is_left_out_with_one_log_for_that_type()
    {
        LogIn();
        JsonObject Item(int uid, int type) => new() { ["uid"] = uid, ["key"] = "loot" + uid, ["type"] = type, ["weight"] = 0, ["rare"] = false, ["price"] = 0 };
        // Item 7 has a type the client knows, while 8 and 9 share the unknown type 9.
        Server.Control.Script("api/prototypes/items", new ScriptedAnswer { Data = new JsonObject { ["items"] = new JsonArray(Item(7, 2), Item(8, 9), Item(9, 9)) } });

        // Sent twice so that type 9 is met four times in all, yet the check below allows just one
        // log for it.
        Send(new ApiItemsPrototypeMessage());
        Send(new ApiItemsPrototypeMessage());

        Assert.Equal([7], Get<ResourceService>().LootPrototype.Keys);
        Assert.Single(Logging.LogUtils.ClientSideLogs.OfType<Logging.InspectorLogs.ClientDebug>(), e => e.error && e.name.Contains("Loot type 9", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeated_prototype_ids_keep_the_old_dictionary_and_the_forced_update_leaves_the_versions()
    {
        Run();
        // Two entries with the same id cannot both go into a dictionary. Each is cloned because a
        // JSON node can have only one parent.
        var twice = new JsonObject { ["settingId"] = 7 };
        Server.Control.Script("api/prototypes/ichtises", new ScriptedAnswer
        {
            Data = new JsonObject { ["ichtises"] = new JsonArray(twice.DeepClone(), twice.DeepClone()) },
        });
        Server.Control.Script("api/prototypes/version", new ScriptedAnswer { Data = Versions(("api_ichtis_list", "9")) });

        Run();
        Assert.Equal([1, 20, 30, 40], Get<ResourceService>().IchtisPrototype.Keys.Order());
        // The announced 9 is not kept, since a version is stored only along with a collection that
        // could be applied.
        Assert.Equal("1", Get<ResourceService>().Versions["api_ichtis_list"]);

        // the refresh of all prototypes sends no version request, fetches every kind and stores no version
        Server.Control.ClearScripts();
        // This path does not go through Run, so the records of the run before are cleared here for
        // GamePaths.
        Server.Control.ClearRecords();
        RunToEnd(Get<ResourceService>().Update(true));
        Assert.Equal(EveryKind.Skip(1).Order(), GamePaths().Order());
        Assert.Equal("1", Get<ResourceService>().Versions["api_ichtis_list"]);
    }

    [Fact]
    public void The_single_kind_fetcher_replaces_its_collection_on_a_good_answer_and_logs_a_refused_one()
    {
        Run();
        // Taken after Run, because every Run builds a new registry with its own services.
        var manager = Get<ResourceService>().PrototypeManager;
        Server.Control.Script("api/prototypes/perks", new ScriptedAnswer
        {
            Data = new JsonObject { ["perks"] = new JsonArray(new JsonObject { ["id"] = 5 }, new JsonObject { ["id"] = 6 }) },
            Times = 1,
        });
        var good = manager.Download(ResourcePrototypeType.Perk)!;
        StepUntil(() => good.UpdateFinished, what: "the perk download");
        // The answer replaces the collection as a whole: perks 1 and 2 are gone, not merged with 5
        // and 6.
        Assert.Equal([5, 6], Get<ResourceService>().PerkPrototype.Keys.Order());

        // Opened only now, so that it captures just what the refused download logs.
        using var capture = new LogCapture();
        Server.Control.Script("api/prototypes/perks", new ScriptedAnswer { ResultCode = 1001, Times = 1 });
        var refused = manager.Download(ResourcePrototypeType.Perk)!;
        StepUntil(() => refused.UpdateFinished, what: "the refused perk download");
        Assert.Equal([5, 6], Get<ResourceService>().PerkPrototype.Keys.Order());
        Assert.Contains(capture.Errors, e => e.Message == "DownloadPerks fail");
    }

    // every kind as the fixture world announces it, but for the changed ones
    private JsonObject Versions(params (string Key, string Version)[] changed)
    {
        var versions = new JsonObject();
        foreach (var key in Keys)
        {
            // Four kinds do not stand at 1 in the fixture world, so their versions are taken from
            // the last run. A Run must therefore come before this call. For example, a change of
            // the items to 2 gives the items 2, the mobs 1 and the quests the 2 already kept.
            versions[key] = key is "lexicon" or "quests" or "dna" or "config" ? Get<ResourceService>().Versions[key] : "1";
        }

        foreach (var (key, version) in changed)
        {
            versions[key] = version;
        }

        return versions;
    }

    /// <summary>One start of the game on the test's data folder: a fresh registry restored from the saved fields, then the prototype update.</summary>
    private List<string> Run()
    {
        BuildRegistry();
        Server.Control.ClearRecords();
        Get<ServerService>().StartInternetCheck();
        StepUntil(() => ServerService.InternetIsReachable, what: "the internet");
        // Cleared again once the internet is reached, so that the returned paths begin with the
        // update itself.
        Server.Control.ClearRecords();
        RunToEnd(Get<ResourceService>().Update(false));
        // Writes the versions and collections that the next Run restores; the checks on unchanged
        // versions depend on it.
        Locator.PersistentSave();
        return GamePaths();
    }

    /// <summary>
    /// Hands the routine to the coroutine service of the current registry and steps the game until
    /// it ends, so BuildRegistry must have run before.
    /// </summary>
    private void RunToEnd(IEnumerator routine)
    {
        var coro = Get<CoroutineService>().Run(routine);
        StepUntil(() => coro.UpdateFinished, what: "the prototype update");
    }

    /// <summary>
    /// Keeps the order of arrival and any repeats, and leaves out requests of other kinds than the
    /// game's.
    /// </summary>
    private List<string> GamePaths() =>
        Server.Control.Requests.Where(r => r.Kind == RequestKind.Game).Select(r => r.Path).ToList();
}

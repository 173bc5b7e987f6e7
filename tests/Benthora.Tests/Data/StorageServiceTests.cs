/*
 * Checks StorageService, which keeps things apart by kind and, within a kind, by uid. The tests
 * create states, store them with Add or SetStates and read them back with Get, while streams and
 * captured logs reveal the side effects. A state must go through OnCreate before it is stored,
 * since that call gives it the uid it is found under and the id that picks its prototype. Other
 * tests cover seen markers and the badges that depend on them, the pending uid lists and the JSON
 * names of kinds.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Tests.Testing;
using Benthora.UI;
using R3;

namespace Benthora.Tests.Data;

public sealed class StorageServiceTests
{
    [Fact]
    public void Add_joins_the_prototype_and_a_second_thing_of_a_uid_replaces_the_first_in_its_own_kind_only()
    {
        using var runtime = new RuntimeFixture();
        var store = runtime.Get<StorageService>();
        // The prototype has to be registered before Add, because Add looks it up by the state's
        // Id, 7 here, to fill Data.
        runtime.Get<ResourceService>().IchtisPrototype[7] = new IchtisPrototypeJson { Id = 7 };
        var changes = new List<DictionaryChangeKind>();
        using var watch = store.IchtisStates.ObserveChanged().Subscribe(c => changes.Add(c.Kind));
        var added = new List<IThing>();
        using var sent = store.ThingAddedStream.Listen(added.Add);

        var first = Vessel(12, 7);
        var second = Vessel(12, 7);
        // The module shares uid 12 with the vessels on purpose: being of another kind, it must
        // replace neither.
        var module = new MeleeModuleState();
        module.OnCreate(new ModuleStateJson { UID = 12, Id = 3 });
        store.Add(first);
        store.Add(second);
        store.Add(module);

        Assert.Same(second, store.Get<IchtisState>(12, ThingType.Ichtis));
        Assert.Same(module, store.Get<ModuleState>(12, ThingType.Module));
        Assert.Equal(7, second.Data!.Id);
        // The watch covers vessels only, so the module leaves no entry. The add stream below
        // reports all three, the replacement included.
        Assert.Equal([DictionaryChangeKind.Add, DictionaryChangeKind.Replace], changes);
        Assert.Equal([first, second, module], added);
        Assert.Null(store.Get<IchtisState>(99, ThingType.Ichtis));
        // An absent uid gives null, but asking for a stored thing under the wrong state type
        // throws.
        Assert.Throws<InvalidCastException>(() => store.Get<PerkState>(12, ThingType.Ichtis));
    }

    [Fact]
    public void A_thing_without_its_prototype_is_stored_bare_and_the_log_names_its_uid_then_its_data_id()
    {
        using var runtime = new RuntimeFixture();
        var store = runtime.Get<StorageService>();
        var lines = new List<string?>();
        using var log = runtime.Get<ConsoleService>().MessageAdded.Listen(m => lines.Add(m.Content));

        var vessel = Vessel(12, 404);
        store.Add(vessel);
        var item = new ItemState();
        // No UID is given, so the item is stored under its Id. That is why the log line below
        // shows 136 twice.
        item.OnCreate(new ItemStateJson { Id = 136 });
        store.Add(item);

        Assert.Null(vessel.Data);
        Assert.Same(vessel, store.Get<IchtisState>(12, ThingType.Ichtis));
        Assert.Same(item, store.Get<ItemState>(136, ThingType.Item));
        Assert.Contains("IchtisState UID => 12 not contain data id => 404", lines);
        Assert.Contains("ItemState UID => 136 not contain data id => 136", lines);
    }

    [Fact]
    public void GetWithIds_keeps_the_order_and_logs_each_missing_uid()
    {
        using var runtime = new RuntimeFixture();
        using var capture = new LogCapture();
        var store = runtime.Get<StorageService>();
        store.Add(Vessel(5, 1));
        store.Add(Vessel(7, 1));

        // Uid 9 isn't stored. It is left out of the result and logged, and 5 and 7 keep the order
        // of the request.
        var found = store.GetWithIds<IchtisState>([new IchtisStateJson { UID = 5 }, new IchtisStateJson { UID = 9 }, new IchtisStateJson { UID = 7 }], ThingType.Ichtis);

        Assert.Equal([5, 7], found.Select(v => v.UID));
        Assert.Single(capture.Entries, e => e.Message.Contains("Couldn't find state for UID: 9", StringComparison.Ordinal));
    }

    [Fact]
    public void SetStates_replaces_the_kind_skips_a_repeated_uid_and_reports_the_reload()
    {
        using var runtime = new RuntimeFixture();
        var store = runtime.Get<StorageService>();
        store.Add(Vessel(1, 1));
        var reloaded = new List<ThingType>();
        using var sent = store.ReloadedStream.Listen(reloaded.Add);
        var kept = Vessel(2, 1);

        // Vessel 1 disappears because the new list doesn't hold it. Uid 2 comes twice and the
        // first instance stays, the opposite of Add, where the later one wins.
        store.SetStates(ThingType.Ichtis, [kept, Vessel(2, 1), Vessel(3, 1)]);

        Assert.Equal([2, 3], store.IchtisStates.Keys.Order());
        Assert.Same(kept, store.Get<IchtisState>(2, ThingType.Ichtis));
        // One report covers the whole list, not one for each state.
        Assert.Equal([ThingType.Ichtis], reloaded);
        // A kind without a collection gives null, while the value 12 is rejected with an
        // exception.
        Assert.Null(store.GetCollectionStateByType(ThingType.Statistic));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => store.GetCollectionStateByType((ThingType)12));
        Assert.Equal("type", error.ParamName);
    }

    [Fact]
    public void A_seen_marker_is_added_once_and_comes_back_in_the_next_run()
    {
        using var first = new RuntimeFixture();
        var store = first.Get<StorageService>();
        var sent = new List<(ThingNewData Marker, bool Flag)>();
        using var listen = store.UpdateNewData.Listen((m, f) => sent.Add((m, f)));

        // A thing counts as new as long as no marker exists for it. SetToNew stores that marker,
        // so it turns this answer to false.
        Assert.True(store.CheckIsNew(ThingType.Perk, 4));
        store.SetToNew(ThingType.Perk, 4);
        store.SetToNew(ThingType.Perk, 4);

        Assert.False(store.CheckIsNew(ThingType.Perk, 4));
        // Markers are matched by kind as well as uid: perk 4 being seen says nothing about
        // achievement 4.
        Assert.True(store.CheckIsNew(ThingType.Achievement, 4));
        // The second SetToNew finds the marker in place and sends nothing.
        var (marker, flag) = Assert.Single(sent);
        Assert.Equal((4, ThingType.Perk, false), (marker.uid, marker.ThingType, flag));
        Locator.PersistentSave();
        var saved = File.ReadAllText(Path.Combine(first.Engine.DataDir, "ServiceCache", "StorageService.txt"));
        // The kind is saved as its number, so renumbering ThingType would make stored markers
        // point at other kinds. The escaped quotes are there because this JSON sits as a string
        // inside the outer JSON.
        Assert.Contains("\\\"ThingType\\\": 5", saved);
        first.Engine.Restart(out var next);
        next.Dispose();

        using var second = new RuntimeFixture(first.Engine.DataDir);
        Assert.False(second.Get<StorageService>().CheckIsNew(ThingType.Perk, 4));
        Assert.Single(second.Get<StorageService>().ThingNewData);
    }

    [Fact]
    public void The_new_badges_follow_the_seen_markers()
    {
        using var runtime = new RuntimeFixture();
        var store = runtime.Get<StorageService>();
        var one = new StateIsNewAlert();
        var any = new AnyStateIsNewByTypeAlert();
        // Both alerts are created with new, so their dependencies must be injected before they are
        // queried.
        Locator.Inject(one);
        Locator.Inject(any);
        var perk = new PerkState();
        perk.OnCreate(new PerkStateJson { UID = 8, Id = 2 });

        Assert.Equal(AlertStateType.None, any.GetAlertState(ThingType.Perk));
        store.Add(perk);
        Assert.Equal(AlertStateType.New, any.GetAlertState(ThingType.Perk));
        Assert.Equal(AlertStateType.New, one.GetAlertState(perk));
        // An argument that isn't a thing gives None instead of throwing, as does Statistic below,
        // a kind without a collection.
        Assert.Equal(AlertStateType.None, one.GetAlertState("not a thing"));
        Assert.Equal(AlertStateType.None, any.GetAlertState(ThingType.Statistic));

        // Marking the only perk as seen clears both badges, the one for the perk and the one for
        // its whole kind.
        store.SetToNew(ThingType.Perk, 8);
        Assert.Equal(AlertStateType.None, any.GetAlertState(ThingType.Perk));
        Assert.Equal(AlertStateType.None, one.GetAlertState(perk));
    }

    [Fact]
    public void A_developer_can_give_a_perk_another_prototype_without_moving_it()
    {
        using var runtime = new RuntimeFixture();
        var store = runtime.Get<StorageService>();
        var prototypes = runtime.Get<ResourceService>().PerkPrototype;
        prototypes[1] = new PerkPrototypeJson { Id = 1 };
        prototypes[2] = new PerkPrototypeJson { Id = 2 };
        var perk = new PerkState();
        perk.OnCreate(new PerkStateJson { UID = 8, Id = 1 });
        store.Add(perk);

        // A null id and an id without a prototype are both refused, and the perk keeps the
        // prototype it had.
        Assert.False(perk.SelectPrototype(prototypes, null));
        Assert.False(perk.SelectPrototype(prototypes, 3));
        Assert.Same(prototypes[1], perk.Data);
        Assert.True(perk.SelectPrototype(prototypes, 2));

        // Only Id follows the new prototype. The uid is the storage key, so it must stay 8 for the
        // lookup below to find the perk.
        Assert.Equal((2, 8), (perk.Id, perk.UID));
        Assert.Same(prototypes[2], perk.Data);
        Assert.Same(perk, store.Get<PerkState>(8, ThingType.Perk));
    }

    [Fact]
    public void The_pending_uid_lists_empty_together()
    {
        using var runtime = new RuntimeFixture();
        var store = runtime.Get<StorageService>();
        store.StorageNeedToUpdateData.ichtis.Add(1);
        store.StorageNeedToUpdateData.modules.Add(2);
        store.StorageNeedToUpdateData.loot.Add(3);
        store.StorageNeedToUpdateData.chemistry.Add(4);

        store.ClearStorageNeedToUpdateData();

        var pending = store.StorageNeedToUpdateData;
        // The joined sequence is empty only if all four lists are.
        Assert.Empty(pending.ichtis.Concat(pending.modules).Concat(pending.loot).Concat(pending.chemistry));
    }

    [Fact]
    public void The_first_four_kinds_travel_under_their_json_names()
    {
        // Without this converter the serializer would write enum values as numbers. These
        // lowercase names are the text exchanged in JSON, so changing them breaks the format.
        var options = new System.Text.Json.JsonSerializerOptions { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };
        Assert.Equal(["\"ichtis\"", "\"module\"", "\"item\"", "\"chemistry\""],
            new[] { ThingType.Ichtis, ThingType.Module, ThingType.Item, ThingType.Chemistry }.Select(t => System.Text.Json.JsonSerializer.Serialize(t, options)));
    }

    /// <summary>
    /// Builds a vessel ready to be stored. An id with no registered prototype is allowed and leaves
    /// Data null after Add.
    /// </summary>
    private static IchtisState Vessel(int uid, int id)
    {
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = uid, Id = id });
        return vessel;
    }
}

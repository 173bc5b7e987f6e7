using System.Collections;
using System.Collections.ObjectModel;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>The one writer of the store: applies the server's state records and keeps the holdings in line with the server.</summary>
public class UpdateStorageService : ServiceBase
{
    protected internal StorageService? StorageService;
    protected internal InventoryService? InventoryService;
    protected internal BackpackService? BackpackService;
    protected internal IchtisService? IchtisService;
    protected internal LifeCycleService? LifeCycleService;
    protected internal MoveService? MoveService;
    protected internal CoroutineService? CoroutineService;
    protected internal GameModeService? GameModeService;
    protected internal ResourceService? ResourceService;
    protected internal PlayerMapService? PlayerMapService;
    protected internal CommandService? CommandService;

    private IDisposable? _tick;
    private int _statesSent;
    private readonly Dictionary<(ThingType Kind, int Uid), int> _appliedBy = [];

    // records changed here whose change the server has not answered yet, with how many such changes
    private readonly Dictionary<(ThingType Kind, int Uid), int> _changing = [];

    public UpdateStorageService()
    {
        NextPingDateTime = Clock.LocalNow.AddMinutes(2);
    }

    /// <summary>Grows by one after every full map-cell list has been applied.</summary>
    public readonly Cell<int> MapTileVersion = new(0);

    /// <summary>The earliest moment of the next periodic refresh.</summary>
    public DateTime NextPingDateTime { get; private set; }

    public override IEnumerator Init()
    {
        _tick ??= LifeCycleService?.halfMinuteTick.Listen(_ =>
        {
            if (Clock.LocalNow > NextPingDateTime)
            {
                CoroutineService?.Run(TryUpdate(), nameForInspector: "Update Storage");
            }
        });
        yield break;
    }

    /// <summary>
    /// A record changed here ahead of the server's answer: answers to states requests sent before now are older than the
    /// change and leave that record alone, and so do all answers until the change's own request has been answered (the
    /// returned action), since the server may read a request sent meanwhile before it takes the change; after that,
    /// answers to requests sent before the answer came leave it alone too.
    /// </summary>
    public Action NoteLocalChange(ThingType kind, int uid)
    {
        var key = (kind, uid);
        _appliedBy[key] = _statesSent + 1;
        _changing[key] = _changing.GetValueOrDefault(key) + 1;
        var answered = false;
        return () =>
        {
            if (answered)
            {
                return;
            }

            answered = true;
            _appliedBy[key] = _statesSent + 1;
            if (--_changing[key] == 0)
            {
                _changing.Remove(key);
            }
        };
    }

    /// <summary>Sends a states request beside the command queue; a good answer is applied before the callback gets the token.</summary>
    public OperationResult<FullStorage> UpdateEntity(UpdateStorageBuilder builder, Action<OperationResult<FullStorage>>? callback = null)
    {
        var sent = ++_statesSent;
        return new ApiUpdateStorageMessage(builder).PushMessageToCommandServiceAsync(token =>
        {
            if (token.IsSuccess && token.Result is { } storage)
            {
                UpdateAll(Unreadable(storage) is null ? WithoutOlder(storage, sent) : storage);
            }

            callback?.Invoke(token);
        });
    }

    // of two states requests in flight, a record that a later-sent request has already applied is an older snapshot;
    // the block is readable whole here
    private FullStorage WithoutOlder(FullStorage storage, int sent)
    {
        List<T> Newer<T>(List<T> records, ThingType kind) where T : UID
        {
            var kept = new List<T>(records.Count);
            foreach (var record in records)
            {
                var key = (kind, record.UID);
                if (_changing.ContainsKey(key))
                {
                    LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The states answer {0} came while a change of {1} {2} waits for the server; its record is not applied", sent, kind, record.UID));
                    continue;
                }

                if (_appliedBy.TryGetValue(key, out var by) && by > sent)
                {
                    LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The states answer {0} is older than {1} for {2} {3}; its record is not applied", sent, by, kind, record.UID));
                    continue;
                }

                _appliedBy[key] = sent;
                kept.Add(record);
            }

            return kept;
        }

        return new FullStorage
        {
            Result = storage.Result,
            modules = new StorageModules
            {
                melee = Newer(storage.modules.melee, ThingType.Module),
                ranged = Newer(storage.modules.ranged, ThingType.Module),
                misc = Newer(storage.modules.misc, ThingType.Module),
            },
            chemistry = Newer(storage.chemistry, ThingType.Chemistry),
            items = Newer(storage.items, ThingType.Item),
            ichtises = Newer(storage.ichtises, ThingType.Ichtis),
        };
    }

    public OperationResult<FullStorage> UpdateEntity(UpdateEntityType type, int uid, Action<OperationResult<FullStorage>>? callback = null) =>
        UpdateEntity(new UpdateStorageBuilder().Add(uid, type), callback);

    /// <summary>Applies a states answer's full-storage block, removing nothing: melee, misc and ranged modules, then the chemistry items, the items and the vessels.</summary>
    public void UpdateAll(FullStorage storage)
    {
        if (Refused(Unreadable(storage), "full storage"))
        {
            return;
        }

        UpdateModules(storage.modules.melee, ModuleType.Melee);
        UpdateModules(storage.modules.misc, ModuleType.Misc);
        UpdateModules(storage.modules.ranged, ModuleType.Ranged);
        ApplyAll(ThingType.Chemistry, storage.chemistry, UpdateChemistry, removeMissing: false);
        ApplyAll(ThingType.Item, storage.items, UpdateItem, removeMissing: false);
        ApplyAll(ThingType.Ichtis, storage.ichtises, UpdateIchtisState, removeMissing: false);
    }

    /// <summary>
    /// Applies the whole store of a stats answer in its own order: misc, ranged and melee modules, then the items, the
    /// chemistry items and the vessels, removing the items, chemistry items and vessels it no longer lists (never modules).
    /// </summary>
    public void UpdateAllOfStats(FullStorage storage)
    {
        if (Refused(Unreadable(storage), "full storage"))
        {
            return;
        }

        UpdateModules(storage.modules.misc, ModuleType.Misc);
        UpdateModules(storage.modules.ranged, ModuleType.Ranged);
        UpdateModules(storage.modules.melee, ModuleType.Melee);
        ApplyAll(ThingType.Item, storage.items, UpdateItem, removeMissing: true);
        ApplyAll(ThingType.Chemistry, storage.chemistry, UpdateChemistry, removeMissing: true);
        ApplyAll(ThingType.Ichtis, storage.ichtises, UpdateIchtisState, removeMissing: true);
    }

    /// <summary>Applies the complete vessel list and removes the vessels it no longer holds.</summary>
    public void UpdateIchtises(List<IchtisStateJson> records) => ApplyAll(ThingType.Ichtis, records, UpdateIchtisState);

    public void UpdateItems(List<ItemStateJson> records) => ApplyAll(ThingType.Item, records, UpdateItem);

    public void UpdateChemistries(List<ChemistryStatJson> records) => ApplyAll(ThingType.Chemistry, records, UpdateChemistry);

    /// <summary>Applies the complete quest list and removes the quests it no longer holds.</summary>
    public void UpdateQuests(List<QuestStateJson> records) => ApplyAll(ThingType.Quest, records, UpdateQuestState);

    public void UpdateDailyQuests(List<DailyQuestStateJson> records) => ApplyAll(ThingType.DailyQuest, records, UpdateDailyQuestState);

    public void UpdatePerks(List<PerkStateJson> records) =>
        ApplyAll(ThingType.Perk, records, r => CreateOrUpdate<PerkState, PerkPrototypeJson, PerkStateJson>(ThingType.Perk, r.UID, r, () => new PerkState()));

    public void UpdateAchievement(List<AchievementStateJson> records) =>
        ApplyAll(ThingType.Achievement, records, r => CreateOrUpdate<AchievementState, AchievementPrototypeJson, AchievementStateJson>(ThingType.Achievement, r.UID, r, () => new AchievementState()));

    public void UpdateDna(List<DnaStateJson> records) =>
        ApplyAll(ThingType.Dna, records, r => CreateOrUpdate<DnaState, DnaPrototypeJson, DnaStateJson>(ThingType.Dna, r.UID, r, () => new DnaState()));

    /// <summary>Applies the complete map-cell list: the non-relief table is rebuilt, cells not listed are removed, and the map version grows.</summary>
    public void UpdateMap(List<MapCellJson> records)
    {
        if (Refused(Missing(records, "cells"), nameof(ThingType.MapCell)))
        {
            return;
        }

        var nonRelief = Require(PlayerMapService).NonReliefTile;
        nonRelief.Clear();
        var filter = new MapCellFilter();
        var accepted = records.Where(record => record is not null && filter.Accept(record.x, record.y)).ToList();
        filter.Finish();
        ApplyAll(ThingType.MapCell, accepted, record =>
        {
            var cell = CreateOrUpdate<MapCellState, MapCellPrototypeJson, MapCellJson>(ThingType.MapCell, record.UID, record, () => new MapCellState());
            if (cell.IsRelief)
            {
                nonRelief.Remove(cell.Id);
            }
            else
            {
                nonRelief.Add(cell.Id);
            }
        });
        MapTileVersion.value++;
    }

    /// <summary>One research record per creature prototype, from the first record of its id (or none); nothing is removed.</summary>
    public void UpdateMob(List<MobStateJson> records)
    {
        if (Refused(Missing(records, "bestiary"), nameof(ThingType.Mob)))
        {
            return;
        }

        var store = Require(StorageService);
        foreach (var id in Require(ResourceService).MobPrototype.Keys)
        {
            var record = records.FirstOrDefault(r => r.mob_id == id);
            if (store.Get<MobState>(id, ThingType.Mob) is { } stored)
            {
                stored.OnUpdate(record);
                continue;
            }

            var mob = new MobState();
            mob.PreCreate(id);
            mob.OnCreate(record);
            store.Add(mob);
        }
    }

    /// <summary>Fetches the player's map cells and applies a good, non-empty list; anything else changes nothing.</summary>
    public IEnumerator UpdateMapTiles()
    {
        var request = new ApiGetPlayerMapMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response?.cells is { Count: > 0 } cells)
        {
            UpdateMap(cells);
        }
    }

    /// <summary>Applies module records of one slot kind; nothing is removed.</summary>
    public void UpdateModules(List<ModuleStateJson> records, ModuleType moduleType)
    {
        Func<ModuleState> create = moduleType switch
        {
            ModuleType.Melee => () => new MeleeModuleState(),
            ModuleType.Ranged => () => new RangedModuleState(),
            ModuleType.Misc => () => new MiscModuleState(),
            _ => throw new ArgumentOutOfRangeException(nameof(moduleType), moduleType, null),
        };
        foreach (var record in records.Where(r => r.Id >= 1))
        {
            CreateOrUpdate<ModuleState, ModulePrototypeJson, ModuleStateJson>(ThingType.Module, record.UID, record, create);
        }
    }

    /// <summary>Makes the inventory's holdings match the block; a missing block changes nothing.</summary>
    public void UpdateInventory(InventoryStateJson? inventory)
    {
        if (inventory is null)
        {
            LogUtils.LogError("InventoryStateJson is null");
            return;
        }

        if (Refused(Unreadable(inventory), "inventory"))
        {
            return;
        }

        var held = Require(InventoryService);
        MatchVessels(held.Ichtises, inventory.ichtises);
        FillModules(held.Modules, inventory.modules);
        held.Items.Clear();
        foreach (var item in inventory.items)
        {
            held.Items.Add(new ItemUID(item.uid, item.count, item.sellPrice));
        }

        var chemistry = new Dictionary<int, ChemistryUID>();
        foreach (var record in inventory.chemistry.Where(Countable))
        {
            if (held.ChemistryByUid.TryGetValue(record.uid, out var kept))
            {
                kept.Count = record.count;
            }

            chemistry[record.uid] = kept ?? new ChemistryUID(record.uid, record.count);
        }

        held.ChemistryByUid = chemistry;
    }

    /// <summary>Makes the backpack's holdings match the block, keeping the entries still sent; a missing block changes nothing.</summary>
    public void UpdateBackpack(BackpackStateJson? backpack)
    {
        if (backpack is null)
        {
            return;
        }

        if (Refused(Unreadable(backpack), "backpack"))
        {
            return;
        }

        var held = Require(BackpackService);
        held.BackpackChangedSteam.Send(true);
        MatchVessels(held.Ichtises, backpack.ichtises);
        FillModules(held.Modules, backpack.modules);
        RemoveWhere(held.Items, i => backpack.items.All(r => r.uid != i.UID));
        foreach (var record in backpack.items)
        {
            if (held.Items.FirstOrDefault(i => i.UID == record.uid) is { } entry)
            {
                entry.UpdateFrom(record.count, record.sellPrice);
            }
            else
            {
                held.Items.Add(new ItemUID(record.uid, record.count, record.sellPrice));
            }
        }

        var chemistry = backpack.chemistry.Where(Countable).ToList();
        RemoveWhere(held.Chemistry, c => chemistry.All(r => r.uid != c.UID));
        foreach (var record in chemistry)
        {
            if (held.Chemistry.FirstOrDefault(c => c.UID == record.uid) is { } entry)
            {
                entry.Count = record.count;
            }
            else
            {
                held.Chemistry.Add(new ChemistryUID(record.uid, record.count));
            }
        }
    }

    /// <summary>Why the block cannot be applied whole (a missing list or a null record), or null when it can.</summary>
    public static string? Unreadable(FullStorage storage) =>
        Missing(storage.modules?.melee, "modules.melee") ?? Missing(storage.modules?.ranged, "modules.ranged") ?? Missing(storage.modules?.misc, "modules.misc")
        ?? Missing(storage.chemistry, "chemistry") ?? Missing(storage.items, "items") ?? Missing(storage.ichtises, "ichtises")
        ?? storage.ichtises.Select(Unreadable).FirstOrDefault(problem => problem is not null);

    /// <summary>Why the holdings cannot be applied whole (a missing list or a null record), or null when they can.</summary>
    public static string? Unreadable(InventoryStateJson holdings) =>
        Missing(holdings.ichtises, "ichtises") ?? Missing(holdings.modules?.melee, "modules.melee") ?? Missing(holdings.modules?.ranged, "modules.ranged")
        ?? Missing(holdings.modules?.misc, "modules.misc") ?? Missing(holdings.items, "items") ?? Missing(holdings.chemistry, "chemistry");

    /// <summary>Makes the stored vessel of the uid current, or none when the store lacks it.</summary>
    public void UpdateCurrentIchtis(int uid) => Require(IchtisService).SetCurrentIcthis(uid);

    /// <summary>Asks for the states of the held things the store lacks, each uid once, and waits for the answer; only the uids sent leave the pending lists.</summary>
    public IEnumerator UpdateMissing(IEnumerable<IchtisUID> vessels, IEnumerable<ModuleUID> modules, IEnumerable<ItemUID> items, IEnumerable<ChemistryUID> chemistry) =>
        UpdateMissing(vessels.Select(v => v.UID), modules.Select(m => m.UID), items.Select(i => i.UID), chemistry.Select(c => c.UID));

    /// <summary>As the holdings' form, by uids.</summary>
    public IEnumerator UpdateMissing(IEnumerable<int> vessels, IEnumerable<int> modules, IEnumerable<int> items, IEnumerable<int> chemistry)
    {
        var store = Require(StorageService);
        var pending = store.StorageNeedToUpdateData;
        AddMissing(pending.ichtis, vessels, store.IchtisStates);
        AddMissing(pending.modules, modules, store.ModuleStates);
        AddMissing(pending.loot, items, store.ItemState);
        AddMissing(pending.chemistry, chemistry, store.ChemistryState);
        var sent = new StorageNeedToUpdateData { ichtis = [.. pending.ichtis], modules = [.. pending.modules], loot = [.. pending.loot], chemistry = [.. pending.chemistry] };
        yield return UpdateEntity(new UpdateStorageBuilder().Add(sent));

        // what another caller added while this request ran stays pending for its own request
        pending.ichtis.RemoveAll(sent.ichtis.Contains);
        pending.modules.RemoveAll(sent.modules.Contains);
        pending.loot.RemoveAll(sent.loot.Contains);
        pending.chemistry.RemoveAll(sent.chemistry.Contains);
    }

    private static void AddMissing(List<int> pending, IEnumerable<int> held, ReactiveDictionary<int, IThing> stored)
    {
        foreach (var uid in held)
        {
            if (!stored.ContainsKey(uid) && !pending.Contains(uid))
            {
                pending.Add(uid);
            }
        }
    }

    private IEnumerator TryUpdate()
    {
        NextPingDateTime = Clock.LocalNow.AddMinutes(1);
        if (GameModeService?.GameLoaded.value != true)
        {
            yield break;
        }

        var moveEvent = MoveService?.ActiveMoveEvent.value ?? MoveEventType.inBase;
        var idle = moveEvent is MoveEventType.nothing or MoveEventType.none;
        if (IchtisService?.CurrentIcthis.value is { } vessel && (idle || moveEvent == MoveEventType.inBase) && ServerService.SendWebRequestCount.value == 0)
        {
            yield return UpdateEntity(new UpdateStorageBuilder().Add(vessel));
        }

        if (idle)
        {
            MoveCommand.AskForEvent(CommandService, "On Update Storage");
        }
    }

    private static string? Unreadable(IchtisStateJson vessel) =>
        Missing(vessel.meleeSlots, "meleeSlots") ?? Missing(vessel.rangedSlots, "rangedSlots") ?? Missing(vessel.miscSlots, "miscSlots")
        ?? Missing(vessel.chemistrySlots, "chemistrySlots") ?? Missing(vessel.activatedChemistry, "activatedChemistry");

    private static string? Missing<T>(IEnumerable<T?>? records, string name) =>
        records is null ? "it has no list " + name
        : records.Any(r => r is null) ? "a null record in " + name
        : null;

    // a block is applied whole or not at all: one it cannot apply is logged and left out
    private static bool Refused(string? problem, string what)
    {
        if (problem is not null)
        {
            LogUtils.LogError("The " + what + " answer is not applied: " + problem);
        }

        return problem is not null;
    }

    /// <summary>
    /// One vessel record: created when new, its chemistry slots brought to the record's count, every slot filled from the
    /// store (not while the garage is at the front), the activated chemistry re-read, then the figures and the vessel
    /// service's follow-up.
    /// </summary>
    private void UpdateIchtisState(IchtisStateJson record)
    {
        var store = Require(StorageService);
        var vessels = Require(IchtisService);
        if (store.Get<IchtisState>(record.UID, ThingType.Ichtis) is not { } vessel)
        {
            vessel = new IchtisState();
            vessel.OnCreate(record);
            store.Add(vessel);
        }

        vessel.OnPrepareUpdate(record);
        SetSlots(vessels, record.UID, record.rangedSlots, ModuleType.Ranged);
        SetSlots(vessels, record.UID, record.meleeSlots, ModuleType.Melee);
        SetSlots(vessels, record.UID, record.miscSlots, ModuleType.Misc);
        for (var i = 0; i < record.chemistrySlots.Length; i++)
        {
            vessels.SetChemistry(record.UID, i, record.chemistrySlots[i]);
        }

        vessel.ActivatedChemistry.Clear();
        foreach (var chemistry in record.activatedChemistry)
        {
            UpdateChemistry(chemistry);
            if (store.Get<ChemistryState>(chemistry.UID, ThingType.Chemistry) is { } state)
            {
                vessel.ActivatedChemistry.Add(state);
            }
        }

        vessel.OnUpdate(record);
        vessels.OnUpdateIchtis(vessel);
    }

    private static void SetSlots(IchtisService vessels, int vesselUid, int[] uids, ModuleType type)
    {
        for (var i = 0; i < uids.Length; i++)
        {
            vessels.SetModule(vesselUid, i, uids[i], type);
        }
    }

    private void UpdateQuestState(QuestStateJson record) =>
        CreateOrUpdate<QuestState, QuestPrototypeJson, QuestStateJson>(ThingType.Quest, record.UID, record, () => new QuestState(), updateNew: true);

    // a new daily quest gets its prototype before it is created, so its creation can read it
    private void UpdateDailyQuestState(DailyQuestStateJson record) =>
        CreateOrUpdate<DailyQuestState, QuestPrototypeJson, DailyQuestStateJson>(ThingType.DailyQuest, record.UID, record, () =>
        {
            var quest = new DailyQuestState();
            if (Require(ResourceService).QuestPrototype.TryGetValue(record.Id, out var prototype))
            {
                quest.SetData(prototype);
            }

            return quest;
        });

    private void UpdateItem(ItemStateJson record) => CreateOrUpdate<ItemState, LootPrototypeJson, ItemStateJson>(ThingType.Item, record.UID, record, () => new ItemState());

    private void UpdateChemistry(ChemistryStatJson record) => CreateOrUpdate<ChemistryState, ChemistryPrototypeJson, ChemistryStatJson>(ThingType.Chemistry, record.UID, record, () => new ChemistryState());

    /// <summary>Updates the stored thing of the key, or creates and stores a new one; a vessel also gets the update when new.</summary>
    private TThing CreateOrUpdate<TThing, TData, TRecord>(ThingType type, int key, TRecord record, Func<TThing> create, bool updateNew = false)
        where TThing : Thing<TData, TRecord>
        where TData : class
        where TRecord : class
    {
        var store = Require(StorageService);
        if (store.Get<TThing>(key, type) is { } stored)
        {
            stored.OnUpdate(record);
            return stored;
        }

        var thing = create();
        thing.OnCreate(record);
        store.Add(thing);
        if (updateNew)
        {
            thing.OnUpdate(record);
        }

        return thing;
    }

    private void ApplyAll<TRecord>(ThingType type, List<TRecord> records, Action<TRecord> apply, bool removeMissing = true) where TRecord : UID
    {
        if (Refused(Missing(records, type.ToString()), type.ToString()))
        {
            return;
        }

        records.ForEach(apply);
        if (!removeMissing)
        {
            return;
        }

        var keys = records.Select(r => r.UID).ToHashSet();
        var collection = Require(StorageService).GetCollectionStateByType(type)!;
        foreach (var uid in collection.Keys.ToList().Where(uid => !keys.Contains(uid)))
        {
            collection.Remove(uid);
        }
    }

    // a holding below zero is not a holding: it is logged and left out
    private static bool Countable(ChemistryIdJson holding)
    {
        if (holding.count >= 0)
        {
            return true;
        }

        LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Chemistry {0} is held {1} times: left out", holding.uid, holding.count));
        return false;
    }

    private static void MatchVessels(ObservableCollection<IchtisUID> held, List<int> uids)
    {
        RemoveWhere(held, v => !uids.Contains(v.UID));
        foreach (var uid in uids.Where(uid => held.All(v => v.UID != uid)))
        {
            held.Add(new IchtisUID(uid));
        }
    }

    private static void FillModules(ObservableCollection<ModuleUID> held, ModuleIds modules)
    {
        held.Clear();
        modules.ranged.ForEach(uid => held.Add(new ModuleUID(uid, ModuleType.Ranged)));
        modules.melee.ForEach(uid => held.Add(new ModuleUID(uid, ModuleType.Melee)));
        modules.misc.ForEach(uid => held.Add(new ModuleUID(uid, ModuleType.Misc)));
    }

    private static void RemoveWhere<T>(ObservableCollection<T> collection, Func<T, bool> remove)
    {
        foreach (var entry in collection.Where(remove).ToList())
        {
            collection.Remove(entry);
        }
    }

    private static T Require<T>(T? service) where T : class =>
        service ?? throw new InvalidOperationException("The storage updater has no " + typeof(T).Name + ".");
}

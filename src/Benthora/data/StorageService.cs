using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>The client's copy of everything the player owns or has unlocked, one collection per kind, keyed by uid.</summary>
public class StorageService : ServiceBase, IServiceDepended, IStorageService
{
    public readonly ReactiveDictionary<int, IThing> IchtisStates = new();
    public readonly ReactiveDictionary<int, IThing> ModuleStates = new();
    public readonly ReactiveDictionary<int, IThing> ItemState = new();
    public readonly ReactiveDictionary<int, IThing> ChemistryState = new();
    public readonly ReactiveDictionary<int, IThing> QuestState = new();
    public readonly ReactiveDictionary<int, IThing> DailyQuestState = new();
    public readonly ReactiveDictionary<int, IThing> PerkState = new();
    public readonly ReactiveDictionary<int, IThing> AchievementState = new();
    public readonly ReactiveDictionary<int, IThing> DnaState = new();
    public readonly ReactiveDictionary<int, IThing> MapCellState = new();
    public readonly ReactiveDictionary<int, IThing> MobState = new();

    /// <summary>Sent after every <see cref="Add"/>.</summary>
    public readonly Stream<IThing> ThingAddedStream = new();

    /// <summary>Sent with the kind after every <see cref="SetStates"/>.</summary>
    public readonly Stream<ThingType> ReloadedStream = new();

    /// <summary>Sent with the marker and false when a thing becomes seen.</summary>
    public readonly Stream<ThingNewData, bool> UpdateNewData = new();

    public readonly StorageNeedToUpdateData StorageNeedToUpdateData = new();

    /// <summary>The things the player has looked at, in the order they were seen; only ever appended.</summary>
    [Persistent]
    public List<ThingNewData> ThingNewData = [];

    protected internal ResourceService? ResourceService;
    protected internal ConsoleService? ConsoleService;

    public Type[] DependedServices => [typeof(ResourceService)];

    private int _inspectedSection = -1;
    private int _inspectedEntry = -1;

    /// <summary>The owned things by kind, each kind a foldable list whose entries open their own panels.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var section = _inspectedSection;
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Quests", QuestState, ref _inspectedEntry, section, 0);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Achievements", AchievementState, ref _inspectedEntry, section, 1);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Perks", PerkState, ref _inspectedEntry, section, 2);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Ichtis", IchtisStates, ref _inspectedEntry, section, 3);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Chemistry", ChemistryState, ref _inspectedEntry, section, 4);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Items", ItemState, ref _inspectedEntry, section, 5);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "DNA", DnaState, ref _inspectedEntry, section, 6);
        section = Inspector.BenthoraInspectorExtensions.enter_Inspect(gui, "Map Cells", MapCellState, ref _inspectedEntry, section, 7);
        if (section != _inspectedSection)
        {
            _inspectedEntry = -1;
        }

        _inspectedSection = section;
        return false;
    }

    /// <summary>Joins the thing to its prototype and stores it under its uid, replacing any thing stored there.</summary>
    public void Add(IThing thing)
    {
        SetJsonData(thing);
        Collection(thing.ThingType)[thing.UID] = thing;
        ThingAddedStream.Send(thing);
    }

    /// <summary>The thing stored under the uid, or none; a stored thing that is not a <typeparamref name="T"/> is an invalid cast.</summary>
    public T? Get<T>(int uid, ThingType type) where T : class, IThing =>
        Collection(type).TryGetValue(uid, out var thing) ? (T)thing : null;

    /// <summary>All things of the kind, read when enumerated.</summary>
    public IEnumerable<T> GetAllByType<T>(ThingType type) where T : class, IThing
    {
        var collection = Collection(type);
        return collection.Values.Cast<T>();
    }

    /// <summary>The stored things of the uids in their order; a missing uid is logged and left out.</summary>
    public List<T> GetWithIds<T>(IEnumerable<UID> uids, ThingType type) where T : class, IThing
    {
        var collection = Collection(type);
        var found = new List<T>();
        foreach (var element in uids)
        {
            if (!collection.TryGetValue(element.UID, out var thing))
            {
                LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find state for UID: {0}", element.UID));
                continue;
            }

            if (thing is T typed)
            {
                found.Add(typed);
            }
        }

        return found;
    }

    /// <summary>Replaces the kind's collection with the things; a second thing of a uid in the same call is logged and skipped.</summary>
    public void SetStates(ThingType type, IEnumerable<IThing> things)
    {
        var collection = Collection(type);
        collection.Clear();
        foreach (var thing in things)
        {
            if (collection.ContainsKey(thing.UID))
            {
                ConsoleService?.LogInfo(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "SetStates {0}: with uid => {1} already in dictionary", thing, thing.UID));
                continue;
            }

            SetJsonData(thing);
            collection[thing.UID] = thing;
        }

        ReloadedStream.Send(type);
    }

    /// <summary>The collection of the kind; none for <see cref="ThingType.Statistic"/>.</summary>
    public ReactiveDictionary<int, IThing>? GetCollectionStateByType(ThingType type) => type switch
    {
        ThingType.Ichtis => IchtisStates,
        ThingType.Module => ModuleStates,
        ThingType.Item => ItemState,
        ThingType.Chemistry => ChemistryState,
        ThingType.Achievement => AchievementState,
        ThingType.Perk => PerkState,
        ThingType.Mob => MobState,
        ThingType.Quest => QuestState,
        ThingType.DailyQuest => DailyQuestState,
        ThingType.Statistic => null,
        ThingType.Dna => DnaState,
        ThingType.MapCell => MapCellState,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>Joins the thing to the prototype of its data id; a missing prototype is logged and the thing keeps none.</summary>
    public void SetJsonData(IThing thing)
    {
        var resources = ResourceService ?? throw new InvalidOperationException("The store has no resource service.");
        var joined = thing switch
        {
            IchtisState s => Join(s, resources.IchtisPrototype),
            ModuleState s => Join(s, resources.ModulePrototype),
            ItemState s => Join(s, resources.LootPrototype),
            ChemistryState s => Join(s, resources.ChemistryPrototype),
            AchievementState s => Join(s, resources.AchievementPrototype),
            PerkState s => Join(s, resources.PerkPrototype),
            MobState s => Join(s, resources.MobPrototype),
            QuestState s => Join(s, resources.QuestPrototype),
            DailyQuestState s => Join(s, resources.QuestPrototype),
            DnaState s => Join(s, resources.DnaPrototype ??= []),
            MapCellState s => Join(s, resources.MapCellPrototype),
            _ => throw new ArgumentOutOfRangeException(nameof(thing), thing.ThingType, "Things of this kind are not stored."),
        };

        if (joined)
        {
            return;
        }

        ConsoleService?.LogInfo(thing is MapCellState cell
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "MapCell XY => {0} not contain data", cell.x + ", " + cell.y)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, thing.GetType().Name + " UID => {0} not contain data id => {1}", thing.UID, thing.Id));
    }

    /// <summary>True when the player has not seen the thing yet.</summary>
    public bool CheckIsNew(ThingType type, int uid)
    {
        foreach (var marker in ThingNewData)
        {
            if (marker.ThingType == type && marker.uid == uid)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Records that the player has seen the thing, once.</summary>
    public void SetToNew(ThingType type, int uid)
    {
        if (!CheckIsNew(type, uid))
        {
            return;
        }

        var marker = new ThingNewData(uid, type);
        ThingNewData.Add(marker);
        UpdateNewData.Send(marker, false);
    }

    public void ClearStorageNeedToUpdateData()
    {
        StorageNeedToUpdateData.chemistry.Clear();
        StorageNeedToUpdateData.loot.Clear();
        StorageNeedToUpdateData.ichtis.Clear();
        StorageNeedToUpdateData.modules.Clear();
    }

    private ReactiveDictionary<int, IThing> Collection(ThingType type) =>
        GetCollectionStateByType(type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "Statistics are not stored.");

    private static bool Join<T, V>(Thing<T, V> thing, IReadOnlyDictionary<int, T> prototypes)
        where T : class
        where V : class
    {
        if (!prototypes.TryGetValue(thing.Id, out var prototype))
        {
            return false;
        }

        thing.SetData(prototype);
        return true;
    }
}

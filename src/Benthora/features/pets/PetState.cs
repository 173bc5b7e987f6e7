using Benthora.Logging;

namespace Benthora.Features.Pets;

/// <summary>The pet as the server last told it, with the values its views derive from it.</summary>
public sealed partial class PetState(Func<DateTime> localNow)
{
    public const int LevelsPerTier = 5;
    public const int MaxTier = 3;

    /// <summary>The longest countdown taken from a record, so a wild figure cannot overflow a date.</summary>
    private const long MaxSeconds = 3650L * 86400;

    /// <summary>Level within the tier; 0 while the player has no pet.</summary>
    public readonly Cell<int> Level = new(0);

    public readonly Cell<int> Tier = new(0);

    public List<PetSupplyBase> nextLvlNeed = [];
    public List<PetSupplyBase> progress = [];
    public List<PetSupplyBase> nextLvlLeft = [];

    /// <summary>Seconds the tray needs to fill from empty.</summary>
    public int fullWaitTime;

    /// <summary>Local time at which the tray is full.</summary>
    public DateTime FullTrayDateTime;

    /// <summary>Seconds per portion of the tray.</summary>
    public int interval;

    /// <summary>The countdown to the next portion.</summary>
    public DateTimeTimer GenerationLootTimer = new(1);

    /// <summary>One list per interval of the tray; a non-empty list is a portion that has dropped.</summary>
    public List<List<RewardBase>?> GenerationLootReward = [];

    public int intervalsDropped;

    public bool isLootAvailable;

    /// <summary>Sent after every record and after every equip or unequip answer.</summary>
    public readonly EmptyStream UpdateStream = new();

    /// <summary>The slots by id, in slot order.</summary>
    public readonly Dictionary<int, DnaSlot> DnaSlots = [];

    public bool CanBuyExtraSlot { get; private set; }

    public int ExtraSlotBought { get; private set; }

    public List<PetStatsData> PetStatsList = [];

    public readonly Stream<List<PetStatsData>> UpdatePetStatsData = new();

    /// <summary>Sent when a record changes a known level, before the cells change.</summary>
    public readonly Stream<PetLevelUpData> LevelUp = new();

    public int MutationSkipCost;

    /// <summary>Seconds a mutation with the equipped DNA takes, as the last equip answer told; 0 before one.</summary>
    public int MutationTime;

    public string? Name;

    /// <summary>The tray's capacity in portions; 0 when the record gives no interval.</summary>
    public int TrayCapacity => interval > 0 ? Math.Max(0, fullWaitTime / interval) : 0;

    public void OnUpdate(PetStateJson record)
    {
        TryLevelUp(Level.value, record.lvl, Tier.value, record.tier);
        Level.value = record.lvl;
        Tier.value = record.tier;
        Name = record.Name;
        if (record.upgrade is { } upgrade)
        {
            nextLvlNeed = upgrade.nextLvlNeed ?? [];
            progress = upgrade.progress ?? [];
            nextLvlLeft = upgrade.nextLvlLeft ?? [];
        }

        fullWaitTime = record.fullWaitTime;
        FullTrayDateTime = localNow().AddSeconds(Math.Clamp(record.fullTrayTimeLeft, 0, MaxSeconds));
        isLootAvailable = false;
        intervalsDropped = 0;
        interval = record.interval;
        if (record.nowGenerateData is { } loot)
        {
            GenerationLootTimer.ExpiresOn = localNow().AddSeconds(Math.Clamp(loot.timeLeftToNextLootGenerate, 0, MaxSeconds));
            GenerationLootReward = loot.allowLoot ?? [];
            foreach (var portion in GenerationLootReward)
            {
                if (portion is { Count: > 0 })
                {
                    intervalsDropped++;
                    isLootAvailable = true;
                }
            }

            if (TrayCapacity > 0 && GenerationLootReward.Count > TrayCapacity)
            {
                LogUtils.LogError("The pet's tray lists " + GenerationLootReward.Count + " portions for a capacity of " + TrayCapacity);
            }
        }

        CanBuyExtraSlot = record.canBySlot;
        ExtraSlotBought = record.extraSlotCount;
        PetStatsList = record.stats ?? [];
        MutationSkipCost = record.mutationSkipCost;
        UpdateStream.Send();
    }

    /// <summary>Puts the item, or nothing, into a slot; the slot's stream fires unless it already held this very item.</summary>
    public void AddDna(int slotId, DnaState? dna)
    {
        if (!DnaSlots.TryGetValue(slotId, out var slot))
        {
            slot = new DnaSlot(slotId, null);
            DnaSlots[slotId] = slot;
        }

        if (slot.Exist(dna))
        {
            return;
        }

        slot.Update(dna);
        DnaSlots[slotId] = slot;
        slot.UpdateStream.Send();
    }

    public void TryLevelUp(int oldLevel, int newLevel, int oldTier, int newTier)
    {
        if (oldLevel != 0 && oldLevel != newLevel)
        {
            LevelUp.Send(new PetLevelUpData(newLevel, newTier));
        }
    }

    public void UpdateStatsData(List<PetStatsData>? stats, int mutationTime)
    {
        PetStatsList = stats ?? [];
        UpdatePetStatsData.Send(PetStatsList);
        MutationTime = mutationTime;
    }

    public TimeSpan GetFullTraySpan()
    {
        var left = FullTrayDateTime - localNow();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>The items of the filled slots, in slot order.</summary>
    public List<DnaState> GetDnaStates() => DnaSlots.Values.Where(s => s.SlotData is not null).Select(s => s.SlotData!).ToList();

    /// <summary>The uid in each slot, or -1 for an empty one, in slot order.</summary>
    public long[] SlotUids() => DnaSlots.OrderBy(s => s.Key).Select(s => (long)(s.Value.SlotData?.UID ?? -1)).ToArray();
}

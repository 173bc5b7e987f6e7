using System.Collections;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;
using R3;

namespace Benthora.Features.Pets;

/// <summary>
/// The owner of the pet: applies its records, watches a running mutation, adds the pet once it is unlocked, and keeps
/// its speech lines and the flags its badges read.
/// </summary>
public partial class PetService : ServiceBase
{
    public const string DummyModelName = "pet_{0}_{1}";
    public const string MaxString = "MAX";
    public const string LevelName = "lvl";
    public const string TierName = "tier";

    public readonly PetState Pet;

    protected internal StorageService? StorageService;
    protected internal CommandService? CommandService;
    protected internal PlayerService? PlayerService;
    protected internal BestiaryService? BestiaryService;

    public readonly Dictionary<PetActionType, List<string>> PetDialogs = new()
    {
        [PetActionType.Feed] = ["ui.pet.dialog.feed_1", "ui.pet.dialog.feed_2", "ui.pet.dialog.feed_3"],
        [PetActionType.Mutation] = ["ui.pet.dialog.mutation_1", "ui.pet.dialog.mutation_2"],
        [PetActionType.LevelUp] = ["ui.pet.dialog.levelup_1"],
        [PetActionType.FeedWaiting] = ["ui.pet.dialog.feed_waiting_1"],
        [PetActionType.Clean] = ["ui.pet.dialog.clean_1"],
    };

    /// <summary>Local time at which the running mutation ends; not in the future while none runs.</summary>
    public DateTime EndMutationDateTime;

    /// <summary>Called when a mutation request succeeds; nothing sets it.</summary>
    public Action? OnMutationStarted;

    public readonly EmptyStream EndMutationStream = new();
    public readonly EmptyStream DnaUpdateStream = new();
    public readonly EmptyStream PetOpenStream = new();
    public readonly EmptyStream PetFeedStream = new();
    public readonly EmptyStream PetNameUpdateStream = new();

    /// <summary>True while the mutation watch runs.</summary>
    public readonly Cell<bool> IsMutationProcessCell = new(false);

    [Persistent]
    public int isDnaCountSeen;

    [Persistent]
    public bool isPetAddedNew;

    [Persistent]
    public bool isMutationStarted;

    [Persistent]
    public bool isMutationFinished;

    public bool mutationProcessIsRun;

    public readonly ConnectionCollector mutationCollector = new();

    private readonly ConnectionCollector _bindings = new();
    private bool _addInFlight;

    // reads numbered as sent; an answer to one sent before the last applied is older than what is shown
    private long _readsSent;
    private long _readApplied;

    public PetService() => Pet = new PetState(() => Clock.LocalNow);

    public override IEnumerator Init()
    {
        _bindings.add = Pet.LevelUp.Listen(up => new PetLevelUpCommand(up.Level, up.Tier).PushToCommandService());
        if (!IsPetUnlocked() && PlayerService is { } player)
        {
            _bindings.add = player.Level.Bind(_ => CheckForAddPet());
        }

        if (BestiaryService is { } bestiary)
        {
            _bindings.add = bestiary.IsResearching.ListenUpdates(Researching);
        }

        yield break;
    }

    private bool _wasResearching;

    private void Researching(bool researching)
    {
        if (_wasResearching && !researching)
        {
            UpdateImmediate(GameDataType.DNA);
        }

        _wasResearching = researching;
    }

    /// <summary>The refresh of the pet: fetches its record and applies a good answer.</summary>
    /// <summary>Reads the pet's record; an answer that comes after the answer to a later read is dropped.</summary>
    public IEnumerator Update()
    {
        var read = ++_readsSent;
        var request = new ApiPetStateMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response?.pet is { } record && read > _readApplied)
        {
            _readApplied = read;
            UpdatePetState(record);
        }
    }

    public void UpdatePetState(PetStateJson record)
    {
        Pet.DnaSlots.Clear();
        if (record.dnk_slots is { } slots)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                SetDna(i, slots[i]);
            }
        }

        EndMutationDateTime = Clock.LocalNow.AddSeconds(Math.Clamp(record.mutationTimeLeft, -1, 3650 * 86400));
        if (record.mutationTimeLeft > 0 && !mutationProcessIsRun)
        {
            StartMutationWatch();
        }

        if (record.mutationTimeLeft == 0 && isMutationStarted)
        {
            isMutationStarted = false;
            isMutationFinished = true;
        }

        Pet.OnUpdate(record);
        PetNameUpdateStream.Send();
        if (Pet.GenerationLootTimer.SecondsLeft > 0)
        {
            TimerService?.Update(GameDataType.Pet, Pet.GenerationLootTimer.SecondsLeft);
        }
    }

    private void StartMutationWatch()
    {
        mutationProcessIsRun = true;
        IsMutationProcessCell.value = true;
        mutationCollector.add = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => WatchMutation());
    }

    private void WatchMutation()
    {
        if (!mutationProcessIsRun || GetMutationSpan() > TimeSpan.Zero)
        {
            return;
        }

        EndMutationStream.Send();
        mutationProcessIsRun = false;
        IsMutationProcessCell.value = false;
        mutationCollector.DisconnectAll();
        new AfterMutationCommand().PushToCommandService();
    }

    public void SetDna(int slotId, int uid) =>
        Pet.AddDna(slotId, StorageService?.Get<DnaState>(uid, ThingType.Dna));

    /// <summary>
    /// Sends the slots as they will be with <paramref name="uid"/> in slot <paramref name="slotId"/> (-1 empties it);
    /// after a good answer the slot changes and the stats come from the answer.
    /// </summary>
    public IEnumerator ChangeSlot(EquipDnaActionType action, int slotId, int uid)
    {
        var slots = Pet.DnaSlots.OrderBy(s => s.Key).Select(s => s.Key == slotId ? uid : (long)(s.Value.SlotData?.UID ?? -1)).ToArray();
        var request = new ApiEquipDnaMessage(action, slots);
        yield return request;
        if (request.HasSuccessResult)
        {
            SetDna(slotId, uid);
            Pet.UpdateStream.Send();
            Pet.UpdateStatsData(request.Response?.stats, request.Response?.mutationTime ?? 0);
        }
    }

    public void ChangePetName(string name)
    {
        Pet.Name = name;
        PetNameUpdateStream.Send();
    }

    public void SetPetIsAdded(bool isAdded)
    {
        isPetAddedNew = isAdded;
        PetOpenStream.Send();
    }

    public bool IsPetUnlocked() =>
        (PlayerService?.Level.value ?? 0) > 3 || (StorageService?.DnaState.Count ?? 0) > 0;

    /// <summary>Asks for the pet once it is unlocked and still missing; one add request at a time.</summary>
    public void CheckForAddPet()
    {
        if (IsPetUnlocked() && Pet.Level.value == 0 && !_addInFlight)
        {
            _addInFlight = true;
            new PetAddCommand().PushToCommandService();
        }
    }

    /// <summary>The add command has ended, whatever its answer.</summary>
    internal void AddFinished() => _addInFlight = false;

    public string WillAvailableLaterString => "ui.notavalable.pet".GetLocalizedString();

    public string GetPetDialog(PetActionType type) => PetDialogs[type].GetRandomElement();

    public TimeSpan GetMutationSpan()
    {
        var left = EndMutationDateTime - Clock.LocalNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public bool IsMutation() => EndMutationDateTime > Clock.LocalNow;

    public bool IsMutationInProcess() => GetMutationSpan() > TimeSpan.Zero;

    public bool IsCurrLevelMax() => Pet.Level.value == PetState.LevelsPerTier && Pet.Tier.value == PetState.MaxTier;

    public bool IsCurrLevelMaxInTier() => Pet.Level.value == PetState.LevelsPerTier;

    public bool IsTierMax() => Pet.Tier.value == PetState.MaxTier;

    public bool HasNextLevel() => Pet.Tier.value < PetState.MaxTier || Pet.Level.value < PetState.LevelsPerTier;

    public int GetNextLevel() => Pet.Level.value > PetState.LevelsPerTier - 1 ? 1 : Pet.Level.value + 1;

    public bool IsNextLevelMax() => GetNextLevel() == PetState.LevelsPerTier && Pet.Tier.value == PetState.MaxTier;

    public string GetModelName() => ModelName(Pet.Tier.value, Pet.Level.value);

    public string GetNextModelName()
    {
        if (!HasNextLevel())
        {
            return string.Empty;
        }

        return Pet.Level.value + 1 > PetState.LevelsPerTier
            ? ModelName(Pet.Tier.value + 1, 1)
            : ModelName(Pet.Tier.value, Pet.Level.value + 1);
    }

    private static string ModelName(int tier, int level) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, DummyModelName, tier, level);

    public string GetCurrLevelString() => IsCurrLevelMax() ? MaxString : LevelName;

    public string GetCurrLevelNumberString() =>
        IsCurrLevelMax() ? string.Empty : Pet.Level.value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetNextLevelString()
    {
        if (IsCurrLevelMax())
        {
            return string.Empty;
        }

        if (IsNextLevelMax())
        {
            return MaxString;
        }

        return GetNextLevel() == 1 ? TierName : LevelName;
    }

    public string GetNextLevelNumberString()
    {
        if (IsNextLevelMax())
        {
            return string.Empty;
        }

        var next = Pet.Level.value < PetState.LevelsPerTier ? Pet.Level.value + 1 : Pet.Tier.value + 1;
        return next.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsAllItemsFeeded() => Pet.nextLvlLeft.All(s => s.count == 0);

    /// <summary>What was eaten of what is needed; 0 when nothing is needed.</summary>
    public float GetUpgradeProgress()
    {
        var need = Pet.nextLvlNeed;
        long needed = 0;
        long eaten = 0;
        for (var i = 0; i < need.Count; i++)
        {
            needed += need[i].count;
            eaten += i < Pet.progress.Count ? Pet.progress[i].count : 0;
        }

        return needed > 0 ? Math.Clamp((float)eaten / needed, 0f, 1f) : 0f;
    }

    /// <summary>The share of the tray's portions that have dropped; 0 for a tray without capacity.</summary>
    public float GetLootProgress()
    {
        var capacity = Pet.TrayCapacity;
        return capacity > 0 ? Math.Clamp((float)Pet.intervalsDropped / capacity, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Whether the feeding view may ask for the evolution by itself now: something had to be eaten, the pet exists, and
    /// it was not asked for this tier and level before.
    /// </summary>
    public bool AutoEvolveDue()
    {
        var stage = (Pet.Tier.value, Pet.Level.value);
        if (Pet.nextLvlNeed.Count == 0 || Pet.Level.value < 1 || _autoEvolvedAt == stage)
        {
            return false;
        }

        _autoEvolvedAt = stage;
        return true;
    }

    private (int Tier, int Level) _autoEvolvedAt;

    public override void ResetService()
    {
        _autoEvolvedAt = default;
        mutationCollector.DisconnectAll();
        mutationProcessIsRun = false;
        IsMutationProcessCell.value = false;
        _addInFlight = false;
    }
}

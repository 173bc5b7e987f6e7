using System.Globalization;
using Benthora.Data;
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>
/// The bestiary: the research state of every creature (kept in the store), the creature groups, the countdown of the
/// running research with the refresh at its end, the speed-up figures, and the researched parameters not looked at yet.
/// </summary>
public partial class BestiaryService : ServiceBaseWithCachedData
{
    /// <summary>New flags of researched parameters, by creature id; they last from one run to the next.</summary>
    [Persistent]
    public Dictionary<int, ParametersSave> CachedBestiaryMobs = [];

    /// <summary>Whether the battle view has shown its scan of a creature, by creature id.</summary>
    [Persistent]
    public Dictionary<int, MobPersistentInfo> mobPersistentData = [];

    protected internal BundleContentService? BundleContentService;
    protected internal ResourceService? ResourceService;
    protected internal StorageService? StorageService;
    protected internal PlayerService? PlayerService;

    /// <summary>Local time of the last list answer.</summary>
    public Cell<DateTime> ReceivedTime { get; } = new(default);

    /// <summary>A research has time left.</summary>
    public Cell<bool> IsResearching { get; } = new(false);

    /// <summary>The countdown of the running research, whole seconds.</summary>
    public Cell<TimeSpan> ResearchTimer { get; } = new(TimeSpan.Zero);

    /// <summary>Sent whenever the new flags may have changed.</summary>
    public EmptyStream CachedDataUpdateStream { get; } = new();

    public override GameDataType DataType => GameDataType.Bestiary;

    public bool BestiaryAvailable => (PlayerService?.Level.value ?? 0) >= SettingsPrototypeJson.BesiaryAvailableLevel;

    /// <summary>The not-yet-available text with the unlock level in place of {0} (a replacement, so no text can break it).</summary>
    public string BestiaryWillAvailableLater =>
        "ui.notavalable.level.bestiary".GetLocalizedString()
            .Replace("{0}", SettingsPrototypeJson.BesiaryAvailableLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>Every stored creature state, in store order, as a new list.</summary>
    public List<MobState> GetMobStates() => StorageService?.GetAllByType<MobState>(ThingType.Mob).ToList() ?? [];

    public MobState? GetMob(int id) => StorageService?.Get<MobState>(id, ThingType.Mob);

    public MobState? GetMobInfo(int id) => GetMobStates().FirstOrDefault(m => m.Id == id);

    /// <summary>The first creature in research, or none.</summary>
    public MobState? GetResearchMob() => GetMobStates().FirstOrDefault(m => m.IsResearching);

    /// <summary>Seconds left of the first parameter in research, in store and list order; 0 without one.</summary>
    public double GetResearchTime()
    {
        foreach (var mob in GetMobStates())
        {
            if (mob.GetCurrentlyBeingResearched() is { } running)
            {
                return running.interval;
            }
        }

        return 0;
    }

    public int GetSpeedUpEdge() => GetResearchMob()?.SpeedUpEdge ?? 0;

    public int GetMaxSpeedUpSteps() => GetResearchMob()?.MaxSpeedUpSteps ?? 0;

    public int GetCompleteCost() => GetResearchMob()?.ResearchCompleteCost ?? 0;

    public int GetMinSpeedUpSteps() => 1;

    /// <summary>The premium cost of the steps, 64-bit so a large step count never wraps to a cost the player could pay.</summary>
    public long GetSpeedUpCost(int steps) => (long)steps * (ResourceService?.SettingsPrototype?.bestiaryTimeStepCost ?? 0);

    public TimeSpan GetResearchTimeStep() => GetResearchTimeStep(1);

    public TimeSpan GetResearchTimeStep(int steps) =>
        TimeSpan.FromSeconds((double)steps * (ResourceService?.SettingsPrototype?.bestiaryTimeStep ?? 0));

    /// <summary>Speed-up while more time is left than the edge, else completion (also when nothing runs).</summary>
    public BestiarySpeedupType GetSpeedupType() =>
        GetResearchTime() > GetSpeedUpEdge() ? BestiarySpeedupType.speedUp : BestiarySpeedupType.complete;

    public float GetResearchParamsProgress() => GetResearchMob()?.ResearchParametersProgress() ?? 0f;

    /// <summary>
    /// The groups of creatures by group id, in order of first appearance with creatures in store order; groups whose
    /// creatures are all locked are left out, and each group gets the first DNA kind that names it.
    /// </summary>
    public List<MobGroup> GetMobGroups()
    {
        var dna = ResourceService?.DnaPrototype?.Values.ToList() ?? [];
        return GetMobStates()
            .Where(m => !string.IsNullOrEmpty(m.GroupId))
            .GroupBy(m => m.GroupId!, StringComparer.Ordinal)
            .Where(g => g.Any(m => m.IsUnlocked))
            .Select(g => new MobGroup(g.Key, g.ToList(), dna.FirstOrDefault(d => d.GetMobGroupId() == g.Key)))
            .ToList();
    }

    /// <summary>Notes the time of a list answer already applied to the store, then takes it in.</summary>
    public void OnListReceived(List<MobStateJson>? list)
    {
        ReceivedTime.value = Clock.LocalNow;
        Update(list);
    }

    /// <summary>Takes in a list answer: the new flags, the countdown and the refresh at the research's end, then the version.</summary>
    public void Update(List<MobStateJson>? list)
    {
        UpdateCachedMobs(list ?? []);
        var left = GetResearchTime();
        if (left > 0)
        {
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Time till the end: {0}", left));
            IsResearching.value = true;
            TimerService?.Update(GameDataType.Bestiary, (float)left);
        }
        else
        {
            IsResearching.value = false;
        }

        TimerService?.UpdateTimerCell(ResearchTimer, (float)left, string.Format(CultureInfo.InvariantCulture, "Mob Research (v.{0})", Version.value));
        OnDataUpdated();
    }

    /// <summary>Clears one new flag; a creature or type never seen researched changes nothing.</summary>
    public void SetIsNewCachedParam(int mobId, BestiaryParameterType type)
    {
        if (!CachedBestiaryMobs.TryGetValue(mobId, out var save) || !save.Parameters.ContainsKey(type))
        {
            return;
        }

        save.Parameters[type] = false;
        CachedDataUpdateStream.Send();
    }

    /// <summary>The creature's scan record, made on first use; scanned from the start when parameters were seen researched.</summary>
    public MobPersistentInfo GetMobPersistentInfo(int mobId)
    {
        if (mobPersistentData.TryGetValue(mobId, out var info))
        {
            return info;
        }

        info = new MobPersistentInfo { scanned = CachedBestiaryMobs.TryGetValue(mobId, out var save) && save.Parameters.Count > 0 };
        if (info.scanned)
        {
            LogUtils.Log("Setting scanned to true because got parameters");
        }

        mobPersistentData[mobId] = info;
        return info;
    }

    // a parameter type once recorded is never added again, so it is new only the first time it is seen researched
    private void UpdateCachedMobs(List<MobStateJson> list)
    {
        foreach (var record in list)
        {
            if (GetMob(record.mob_id) is not { } mob)
            {
                LogUtils.LogErrorOnce("Bestiary: no creature prototype " + record.mob_id.ToString(CultureInfo.InvariantCulture), "Bestiary.mob." + record.mob_id.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            if (!CachedBestiaryMobs.TryGetValue(mob.Id, out var save))
            {
                save = new ParametersSave(mob.Id);
                CachedBestiaryMobs[mob.Id] = save;
            }

            foreach (var parameter in mob.Parameters.Where(p => p.state == BestiaryParameterState.research))
            {
                save.Parameters.TryAdd(parameter.id, true);
            }
        }

        CachedDataUpdateStream.Send();
    }

    /// <summary>
    /// The creature's animated model for its page, under the root (the kind's default model when its key has none); with
    /// <paramref name="playMainMenuAnimation"/> it takes the material and plays its menu idle.
    /// </summary>
    public async Task<SceneObject?> CreateUiMobCharacterAsync(MobPrototypeJson prototype, Transform root, bool playMainMenuAnimation, Material? material)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        if (BundleContentService is not { } contents)
        {
            LogUtils.LogError("No content for the model of " + prototype.Key);
            return null;
        }

        var instance = await contents.GetMobUIPrefabAsync(prototype.Key, root, Features.Battle.MobType.Creature, downscale: false);
        if (!playMainMenuAnimation || instance is null)
        {
            return instance;
        }

        if (material is not null && instance.GetComponent<Engine.Skeletal.SkeletonGraphic>() is { } graphic)
        {
            graphic.Material = material;
        }

        if (instance.GetComponent<MobUI>() is { } mob)
        {
            await mob.IdleForMenuAsync();
        }
        else
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} has no MobUI script", instance.Name));
        }

        return instance;
    }

    /// <summary>What the game remembers of one creature between runs.</summary>
    public sealed class MobPersistentInfo
    {
        /// <summary>Set once the battle view has shown its scan of the creature.</summary>
        public bool scanned;
    }
}

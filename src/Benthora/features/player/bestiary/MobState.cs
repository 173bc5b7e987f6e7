using System.Globalization;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The player's research of one creature kind, keyed by the creature's data id; it only follows the server's records.</summary>
[TypeRequired]
public partial class MobState : Thing<MobPrototypeJson, MobStateJson>
{
    /// <summary>The tag that never names a group.</summary>
    public const string NoGroupTag = "4";

    public Cell<MobResearchStateEnum> MobResearchState { get; } = new(MobResearchStateEnum.Locked);

    /// <summary>The parameter list of the last applied record; empty at first.</summary>
    public List<BestiaryParameterInfo> Parameters { get; private set; } = [];

    /// <summary>Researched parameters at the last update.</summary>
    public int CompletedCount { get; private set; }

    public int ResearchCompleteCost { get; private set; }

    public int MaxSpeedUpSteps { get; private set; }

    public int SpeedUpEdge { get; private set; }

    public override ThingType ThingType => ThingType.Mob;

    /// <summary>The first tag of the prototype that is not "4"; none without one.</summary>
    public string? GroupId => Data?.tags?.FirstOrDefault(t => t != NoGroupTag);

    public bool IsLocked => MobResearchState.value == MobResearchStateEnum.Locked;

    public bool IsUnlocked => !IsLocked;

    public bool IsOpen => MobResearchState.value == MobResearchStateEnum.Open;

    public bool IsResearching => MobResearchState.value == MobResearchStateEnum.Inresearch;

    public bool IsComplete => MobResearchState.value == MobResearchStateEnum.AllResearched;

    public BestiaryParameterInfo this[BestiaryParameterType type] => Parameters.Get(type);

    /// <summary>Sets the id and uid to the creature prototype's id before the record, if any, is applied.</summary>
    public void PreCreate(int id)
    {
        Id = id;
        UID = id;
    }

    public override void OnCreate(MobStateJson? record)
    {
        base.OnCreate(record);
        OnUpdateState(record);
    }

    public override void OnUpdate(MobStateJson? record)
    {
        base.OnUpdate(record);
        OnUpdateState(record);
    }

    public bool IsResearchedParam(BestiaryParameterType type) => Parameters.IsResearched(type);

    public BestiaryParameterInfo? GetCurrentlyBeingResearched() => Parameters.InResearch();

    public int GetResearchedParameterCount() => Parameters.ResearchedCount();

    /// <summary>The share of the running research still to run; 0 without one or without a duration.</summary>
    public float GetResearchProgress() =>
        GetCurrentlyBeingResearched() is { totalDuration: > 0 } running ? (float)(running.interval / running.totalDuration) : 0f;

    /// <summary>Researched parameters over all parameters; 0 for an empty list.</summary>
    public float ResearchParametersProgress() =>
        Parameters.Count == 0 ? 0f : (float)GetResearchedParameterCount() / Parameters.Count;

    public string ResearchParametersProgressString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", GetResearchedParameterCount(), Parameters.Count);

    private void OnUpdateState(MobStateJson? record)
    {
        if (record is null)
        {
            MobResearchState.value = MobResearchStateEnum.Locked;
            return;
        }

        Parameters = record.parameters ?? [];
        CompletedCount = Parameters.ResearchedCount();
        MobResearchState.value = Parameters.InResearch() is not null
            ? MobResearchStateEnum.Inresearch
            : Parameters.AllResearched() ? MobResearchStateEnum.AllResearched : MobResearchStateEnum.Open;
        ResearchCompleteCost = record.researchCompleteCost;
        MaxSpeedUpSteps = record.maxSpeedUpSteps;
        SpeedUpEdge = record.speedUpEdge;
    }
}

using System.Globalization;
using Benthora.Features.Pets;

namespace Benthora.Features.Player;

/// <summary>The creatures of one bestiary group and the DNA the group unlocks; built on demand.</summary>
public sealed class MobGroup(string id, List<MobState> mobs, DnaPrototypeJson? dnaPrototype)
{
    public const string Name_Prefix = "ui.bestiary.mob_group.key_{0}";

    /// <summary>Researchable parameters counted per creature, whatever its list holds.</summary>
    public const int ParametersPerMob = 7;

    public string Id { get; } = id;

    public List<MobState> Mobs { get; } = mobs;

    public DnaPrototypeJson? DnaPrototype { get; } = dnaPrototype;

    public bool HasResearching() => Mobs.Any(m => m.IsResearching);

    public bool IsComplete() => Mobs.All(m => m.IsComplete);

    /// <summary>Researched parameters of all creatures, and seven per creature.</summary>
    public (int Researched, int Total) Progress() =>
        (Mobs.Sum(m => m.GetResearchedParameterCount()), ParametersPerMob * Mobs.Count);

    public string GetName() => string.Format(CultureInfo.InvariantCulture, Name_Prefix, Id);
}

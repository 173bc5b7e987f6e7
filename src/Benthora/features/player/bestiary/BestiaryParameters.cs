namespace Benthora.Features.Player;

/// <summary>The queries over a creature's parameter list that its server record and its stored state share.</summary>
public static class BestiaryParameters
{
    /// <summary>The first parameter of the type; an absent type is an error.</summary>
    public static BestiaryParameterInfo Get(this IReadOnlyList<BestiaryParameterInfo> parameters, BestiaryParameterType type) =>
        parameters.FirstOrDefault(p => p.id == type)
        ?? throw new ArgumentOutOfRangeException(nameof(type), type, "the creature has no parameter of this type");

    /// <summary>The first parameter of the type, or none.</summary>
    public static BestiaryParameterInfo? Find(this IReadOnlyList<BestiaryParameterInfo> parameters, BestiaryParameterType type) =>
        parameters.FirstOrDefault(p => p.id == type);

    /// <summary>True when every parameter is researched; an empty list counts as all researched.</summary>
    public static bool AllResearched(this IReadOnlyList<BestiaryParameterInfo> parameters) =>
        parameters.All(p => p.state == BestiaryParameterState.research);

    public static bool IsResearched(this IReadOnlyList<BestiaryParameterInfo> parameters, BestiaryParameterType type) =>
        parameters.Find(type)?.state == BestiaryParameterState.research;

    /// <summary>The first parameter in research, or none.</summary>
    public static BestiaryParameterInfo? InResearch(this IReadOnlyList<BestiaryParameterInfo> parameters) =>
        parameters.FirstOrDefault(p => p.state == BestiaryParameterState.inresearch);

    public static int ResearchedCount(this IReadOnlyList<BestiaryParameterInfo> parameters) =>
        parameters.Count(p => p.state == BestiaryParameterState.research);
}

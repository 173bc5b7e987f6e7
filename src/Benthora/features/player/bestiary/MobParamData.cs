namespace Benthora.Features.Player;

/// <summary>One creature parameter as a frame shows it and its badge asks about it.</summary>
public sealed class MobParamData
{
    public int mobId;

    /// <summary>Set by the frame that shows it.</summary>
    public BestiaryParameterType paramId;

    public MobState? StateJson;

    public MobPrototypeJson? prototype;
}

namespace Benthora.Features.Player;

/// <summary>Where the research of one parameter stands.</summary>
public enum BestiaryParameterState
{
    nonresearch = 0,
    inresearch = 1,

    /// <summary>Researched.</summary>
    research = 2,
}

namespace Benthora.Features.Player;

/// <summary>The two faces of the bestiary window.</summary>
public enum BestiaryViewType
{
    Groups = 0,
    Info = 1,
}

namespace Benthora;

/// <summary>The other player of a PvP fight or encounter; in the death record of a creature's kill, "id" is the creature's.</summary>
public class TargetInfo
{
    public long id;
    public string? name;

    /// <summary>The player's PvP rating in skulls.</summary>
    public long skulls;

    /// <summary>The player's avatar sprite name; an unknown one shows the default picture.</summary>
    public string? avatar;

    /// <summary>The prototype id of the player's vessel.</summary>
    public int ichtisId;
}

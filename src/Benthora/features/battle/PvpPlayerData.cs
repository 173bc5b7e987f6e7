namespace Benthora;

/// <summary>An opponent of a player fight; its feature fills in the rest.</summary>
public class PvpPlayerData
{
    /// <summary>The opponent's avatar sprite name.</summary>
    public string? avatar;
}

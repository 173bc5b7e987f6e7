namespace Benthora;

/// <summary>The player a death or an attack came from; its feature fills in the rest.</summary>
public class TargetInfo
{
    /// <summary>The player's avatar sprite name.</summary>
    public string? avatar;
}

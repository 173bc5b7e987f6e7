namespace Benthora;

/// <summary>
/// One fighter of a played-back fight: the opponent in the sea scene or the player's vessel. Every operation that takes
/// time returns a task that completes when its animation is over.
/// </summary>
public interface IBattleCharacter
{
    /// <summary>Reacts to being hit (or missed) in a turn.</summary>
    Task HitMeAsync(HitInfo hitInfo);

    /// <summary>Plays this character's attack on the info's target; the impact calls the target's <see cref="PlayHitOnMe"/>.</summary>
    Task AttackAsync(AttackInfo attackInfo);

    Task AppearAsync();

    /// <summary>Leaves the scene alive.</summary>
    Task DisappearAsync();

    Task DeathAsync();

    /// <summary>The hit-mask animation this character's hits show on the player's vessel; empty when none.</summary>
    string HitAnimationName { get; }

    /// <summary>Shows the impact of an attack on this character; starts and returns.</summary>
    void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect);
}

/// <summary>An extra screen effect a creature's hits put on the player's vessel.</summary>
public enum AdditionalEffect
{
    None = 0,
    Slime = 1,
    Fire = 2,
}

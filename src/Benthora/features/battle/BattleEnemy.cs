namespace Benthora;

/// <summary>The kinds of battle opponents.</summary>
public enum BattleEnemyType
{
    Ichtis = 0,
    Mob = 1,
    Titan = 2,
}

/// <summary>The current enemy of a battle; its feature gives the concrete forms.</summary>
public abstract class BattleEnemy
{
    public abstract int Id { get; }

    /// <summary>The asset key of the enemy: its sprite name.</summary>
    public abstract string Key { get; }

    /// <summary>The localisation key of its name.</summary>
    public abstract string GetName();

    public abstract BattleEnemyType GetEnemyType();
}

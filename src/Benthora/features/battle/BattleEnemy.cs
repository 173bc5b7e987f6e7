using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Features.Vessel;

namespace Benthora;

/// <summary>The kinds of battle opponents.</summary>
public enum BattleEnemyType
{
    Ichtis = 0,
    Mob = 1,
    Titan = 2,
}

/// <summary>The current enemy of a battle: a sea creature, another player's vessel or a titan.</summary>
public abstract class BattleEnemy
{
    public abstract int Id { get; }

    /// <summary>The asset key of the enemy's template.</summary>
    public abstract string Key { get; }

    /// <summary>The localisation key of its name.</summary>
    public abstract string GetName();

    public abstract BattleEnemyType GetEnemyType();
}

/// <summary>A sea creature; without a prototype it keeps the id it was asked for and has an empty key.</summary>
public sealed class PveBattleEnemy(MobPrototypeJson? mobPrototype, int id) : BattleEnemy
{
    public PveBattleEnemy(MobPrototypeJson mobPrototype)
        : this(mobPrototype, mobPrototype.Id)
    {
    }

    public MobPrototypeJson? mobPrototype { get; } = mobPrototype;

    public override int Id => mobPrototype?.Id ?? id;

    public override string Key => mobPrototype?.Key ?? "";

    public override string GetName() => mobPrototype?.lexicon?.name ?? "";

    public override BattleEnemyType GetEnemyType() => BattleEnemyType.Mob;
}

/// <summary>Another player's vessel.</summary>
public sealed class PvpBattleEnemy(IchtisPrototypeJson ichtisPrototype) : BattleEnemy
{
    public IchtisPrototypeJson ichtisPrototype { get; } = ichtisPrototype;

    public override int Id => ichtisPrototype.Id;

    public override string Key => ichtisPrototype.Key;

    public override string GetName() => ichtisPrototype.lexicon?.name ?? "";

    public override BattleEnemyType GetEnemyType() => BattleEnemyType.Ichtis;
}

/// <summary>A titan of the map.</summary>
public sealed class PvtBattleEnemy(Titan titan) : BattleEnemy
{
    public Titan Titan { get; } = titan;

    public override int Id => Titan.Prototype?.id ?? Titan.Id;

    public override string Key => Titan.Prototype?.key ?? "";

    public override string GetName() => Titan.Name ?? "";

    public override BattleEnemyType GetEnemyType() => BattleEnemyType.Titan;
}

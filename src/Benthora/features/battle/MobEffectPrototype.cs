namespace Benthora;

/// <summary>The static record of a creature's special attack.</summary>
public sealed class MobEffectPrototype
{
    public int Id { get; set; }

    /// <summary>The sprite name in the special-attack atlas.</summary>
    public string Key { get; set; } = "";

    public string Name { get; set; } = "";

    public string Desc { get; set; } = "";
}

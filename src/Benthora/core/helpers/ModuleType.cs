namespace Benthora;

/// <summary>The kinds of vessel modules.</summary>
public enum ModuleType
{
    None = 0,
    Melee = 1,
    Ranged = 2,
    Misc = 3,
}

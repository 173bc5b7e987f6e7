namespace Benthora.Features.Vessel;

/// <summary>The damage kind of a module.</summary>
public enum ModuleAttackType
{
    empty = 0,
    physical = 1,
    acoustic = 2,
    electromagnetic = 3,
    plasma = 4,
}

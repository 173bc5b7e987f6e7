namespace Benthora.Features.Vessel;

/// <summary>The unit of a module effect's value.</summary>
public enum ModuleInfluenceValueType
{
    point = 0,
    seconds = 1,
}

namespace Benthora.Features.Vessel;

/// <summary>An owned module of the ranged slots.</summary>
public sealed class RangedModuleState : ModuleState
{
    public override ModuleType ModuleType => ModuleType.Ranged;
}

namespace Benthora.Features.Vessel;

/// <summary>An owned module of the melee slots.</summary>
public sealed class MeleeModuleState : ModuleState
{
    public override ModuleType ModuleType => ModuleType.Melee;
}

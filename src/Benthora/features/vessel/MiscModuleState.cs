namespace Benthora.Features.Vessel;

/// <summary>An owned module of the misc slots.</summary>
public sealed class MiscModuleState : ModuleState
{
    public override ModuleType ModuleType => ModuleType.Misc;
}

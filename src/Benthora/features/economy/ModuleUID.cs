namespace Benthora.Features.Economy;

/// <summary>A held module, by uid, with its slot kind.</summary>
public sealed class ModuleUID(int uid, ModuleType type) : UID
{
    public int UID { get; } = uid;

    public ModuleType Type { get; } = type;
}

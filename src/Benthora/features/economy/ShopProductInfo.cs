using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>One product of the shop: its kind, its prototype's key and level, and the prototype itself.</summary>
public class ShopProductInfo
{
    public ThingType ThingType { get; init; }

    /// <summary>The prototype's key, also its sprite name.</summary>
    public string Key { get; init; } = string.Empty;

    /// <summary>The player level the product needs (the prototype's minimum level).</summary>
    public long Level { get; init; }

    public ModuleType ModuleType { get; init; }

    public object? Prototype { get; init; }
}

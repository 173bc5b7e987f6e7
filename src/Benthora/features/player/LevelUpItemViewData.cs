using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One thing a new level unlocks: a vessel, a module or a chemistry recipe.</summary>
public sealed class LevelUpItemViewData
{
    public LevelUpItemViewData(ThingType type, string key, IToolTip? prototype)
    {
        ThingType = type;
        Key = key;
        Prototype = prototype;
    }

    public LevelUpItemViewData(ThingType type, string key, int rarity, IToolTip? prototype)
        : this(type, key, prototype)
    {
        Rarity = rarity;
    }

    public LevelUpItemViewData(ThingType type, string key, ModuleType moduleType, IToolTip? prototype)
        : this(type, key, prototype)
    {
        ModuleType = moduleType;
    }

    public ThingType ThingType { get; }

    /// <summary>The prototype's key, also its sprite name.</summary>
    public string Key { get; }

    /// <summary>The chemistry tier.</summary>
    public int Rarity { get; }

    public ModuleType ModuleType { get; }

    /// <summary>The prototype, for the info pop-up.</summary>
    public IToolTip? Prototype { get; }

    public override string ToString() => ThingType + " " + Key;
}

using System.Collections;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Features.Vessel;

namespace Benthora.Features.Economy;

/// <summary>
/// The crafting recipes the player may see, their unlock states and the craft itself. The list shows the recipes up to
/// one level above the player's, the available ones highest level first, and is rebuilt when the recipes or the
/// player's level change.
/// </summary>
public class CraftService : ServiceBaseWithCachedData
{
    /// <summary>The highest recipe level whose unlock animation has been shown.</summary>
    [Persistent]
    public int craftUnlocksLevel;

    /// <summary>The prototype id of every thing the server made.</summary>
    public readonly Stream<int> ItemCraftedStream = new();

    private readonly ConnectionCollector _listeners = new();
    private List<CraftItemPrototypeJson>? _sorted;
    private CraftItemPrototypeJson[]? _sortedFrom;

    protected internal ResourceService? ResourceService;
    protected internal PlayerService? PlayerService;
    protected internal CommandService? CommandService;
    protected internal ChemistryService? ChemistryService;

    public override GameDataType DataType => GameDataType.Inventory;

    /// <summary>The recipes as the server sent them.</summary>
    public CraftItemPrototypeJson[] CraftItemList => ResourceService?.CraftItemPrototype ?? [];

    public override IEnumerator Init()
    {
        _listeners.DisconnectAll();
        if (PlayerService is not null)
        {
            _listeners.add = PlayerService.Level.ListenUpdates(_ => OnDataUpdated());
        }

        yield return base.Init();
    }

    public override void OnDataUpdated()
    {
        _sorted = null;
        base.OnDataUpdated();
    }

    public override void ResetService()
    {
        craftUnlocksLevel = 0;
        _sorted = null;
        base.ResetService();
    }

    /// <summary>The recipes to show, narrowed by the chemistry filters; a new list each time.</summary>
    public List<CraftItemPrototypeJson> GetBlueprintsFiltered()
    {
        var recipes = CraftItemList;
        if (_sorted is null || !ReferenceEquals(_sortedFrom, recipes))
        {
            _sorted = Sort(recipes, PlayerService?.Level.value ?? 0);
            _sortedFrom = recipes;
        }

        return ChemistryService is { } filters ? filters.FilterList(_sorted) : [.. _sorted];
    }

    /// <summary>The recipes up to one level above <paramref name="level"/>: the available ones highest level first, then the next level's in order.</summary>
    public static List<CraftItemPrototypeJson> Sort(IReadOnlyList<CraftItemPrototypeJson> recipes, long level)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        var available = recipes.Where(r => r.requireLevel <= level).Reverse().OrderByDescending(r => r.requireLevel);
        var next = recipes.Where(r => r.requireLevel == level + 1);
        return [.. available, .. next];
    }

    public ProductLockState GetUnlockState(CraftItemPrototypeJson recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (recipe.requireLevel < 2)
        {
            return ProductLockState.Open;
        }

        if ((PlayerService?.Level.value ?? 0) < recipe.requireLevel)
        {
            return ProductLockState.Locked;
        }

        return craftUnlocksLevel < recipe.requireLevel ? ProductLockState.NeedToShowAnimation : ProductLockState.Open;
    }

    /// <summary>Marks the unlocks up to the recipe's level as shown.</summary>
    public void Unlock(CraftItemPrototypeJson recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        craftUnlocksLevel = Math.Max(craftUnlocksLevel, recipe.requireLevel);
    }

    /// <summary>1 when some recipe waits for its unlock animation, else 0.</summary>
    public int HasNewRecipe() => CraftItemList.Any(r => GetUnlockState(r) == ProductLockState.NeedToShowAnimation) ? 1 : 0;

    public CommandInfo? CraftItem(CraftItemInfoType type, int id) => CommandService?.PushCommand(new CraftItemCommand(type, id));
}

using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Leveling;

/// <summary>
/// Builds a level from the generator's tables: a level template for the depth and floor, weighted decorations that pass
/// the template's constraints, each in a placeholder that takes it, placed, ordered and scaled by how far back it sits.
/// It holds at most one level.
/// </summary>
public sealed class LevelGenerator : Features.Journey.IGeneratedLevel
{
    public const int k_maximumDeep = 3;
    public const int AnimationsCapacity = 4;

    /// <summary>The most draws of one selection.</summary>
    public const int MaxSelectionDraws = 201;

    private readonly Random _random;
    private readonly Transform? _parent;
    private readonly List<LevelObject> allGeneratedObjects = [];

    /// <param name="repository">The tables and templates; a new <see cref="ObjectInfoRepository"/> when none.</param>
    /// <param name="parent">Where the level's root goes; the active scene when none.</param>
    /// <param name="random">Every draw of a build; the engine's generator when none.</param>
    public LevelGenerator(IObjectInfoRepository? repository = null, Transform? parent = null, Random? random = null)
    {
        _random = random ?? EngineApp.Current?.Random ?? throw new InvalidOperationException("The level generator needs a running engine or a random source.");
        ObjectRepository = repository ?? new ObjectInfoRepository(random: _random);
        _parent = parent;
        ConstraintFilters = new Dictionary<string, Func<ObjectInfo, bool>>(StringComparer.Ordinal)
        {
            ["all"] = _ => true,
            ["plants"] = o => Name(o).Contains("plant", StringComparison.Ordinal),
            ["columns"] = o => Name(o).Contains("column", StringComparison.Ordinal),
            ["columns_bottomless"] = o => Name(o).Contains("column", StringComparison.Ordinal)
                && (Name(o).Contains("_03", StringComparison.Ordinal) || Name(o).Contains("_04", StringComparison.Ordinal)),
        };
    }

    public int AnimationsCounter { get; private set; }

    /// <summary>The request of the level now built; none while no level is built.</summary>
    public LevelGenerationSettings? Settings { get; set; }

    public IObjectInfoRepository? ObjectRepository { get; set; }

    public SceneObject? GeneratedLevelRoot { get; private set; }

    public LevelPrefabInfo? LevelPrefabInfo { get; private set; }

    public IReadOnlyDictionary<string, Func<ObjectInfo, bool>> ConstraintFilters { get; }

    /// <summary>Every object placed in the current level, in placing order.</summary>
    public IReadOnlyList<LevelObject> GeneratedObjects => allGeneratedObjects;

    public bool NeedsProceduralBackground() => true;

    public bool CanManageMovementAnimation() => false;

    public void SetRenderersEnabled(bool sceneVisible) => GeneratedLevelRoot?.SetActive(sceneVisible);

    public void DestroyLevel()
    {
        if (Settings is not null)
        {
            if (GeneratedLevelRoot is { } root)
            {
                root.App.Destroy(root);
            }

            GeneratedLevelRoot = null;
            Settings = null;
        }

        allGeneratedObjects.Clear();
        AnimationsCounter = 0;
    }

    public Task Load() => ObjectRepository?.LoadAsync() ?? Task.CompletedTask;

    /// <summary>Runs <see cref="Load"/> and waits for it, a frame at a time.</summary>
    public System.Collections.IEnumerator Init()
    {
        var load = Load();
        while (!load.IsCompleted)
        {
            yield return null;
        }

        if (load.Exception is { } failure)
        {
            LogUtils.LogError("the generator's tables did not load: " + failure.GetBaseException().Message);
        }
    }

    public async Task GenerateAsync(LevelGenerationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Deep = Math.Min(settings.Deep, k_maximumDeep);
        if (ObjectRepository is not { } repository)
        {
            LogUtils.LogError("Object repository is null");
            return;
        }

        var level = await repository.GetLevelPrefabAsync(settings.Deep, settings.IsBottomExists)
            ?? throw new InvalidOperationException("no level template for deep " + settings.Deep);
        LevelPrefabInfo = level.LevelPrefabInfo;
        DestroyLevel();
        if (level.Prefab is { } template)
        {
            GeneratedLevelRoot = EngineApp.Current is { } app ? app.Instantiate(template, _parent) : null;
            if (GeneratedLevelRoot is { } root)
            {
                root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
        }

        Settings = settings;
        if (GeneratedLevelRoot is null)
        {
            LogUtils.LogError("No Generated level");
            return;
        }

        var placeholders = GeneratedLevelRoot.GetComponentsInChildren<ObjectPlaceholder>();
        var filters = GetFilters(placeholders);
        var constraints = LevelPrefabInfo.constraints ?? [];
        var objects = await GetFilteredObjectsAsync(filters, constraints);
        var chosen = GenerateObjects(objects);
        var pairs = BindObjectsToPlaceholders(placeholders, chosen);
        await GeneratePairsAsync(pairs);
    }

    /// <summary>One filter per placeholder, in order, at the build's depth.</summary>
    public List<ObjectSelectionFilter> GetFilters(IEnumerable<ObjectPlaceholder> placeholders) =>
        placeholders.Select(p => new ObjectSelectionFilter(p.sortingLayer, p.surface, Settings?.Deep ?? 0)).ToList();

    /// <summary>
    /// The objects of every filter in order (the light rays once only), kept when the level's constraints accept them,
    /// each record once.
    /// </summary>
    public async Task<List<ObjectInfo>> GetFilteredObjectsAsync(IEnumerable<ObjectSelectionFilter> filters, IReadOnlyCollection<string> constraints)
    {
        ArgumentNullException.ThrowIfNull(filters);
        ArgumentNullException.ThrowIfNull(constraints);
        var found = new List<ObjectInfo>();
        var raysTaken = false;
        foreach (var filter in filters)
        {
            foreach (var info in await (ObjectRepository?.GetLevelObjectsAsync(filter) ?? Task.FromResult(Enumerable.Empty<ObjectInfo>())))
            {
                if (info.prefab == "raysbubbles")
                {
                    if (raysTaken)
                    {
                        continue;
                    }

                    raysTaken = true;
                }

                found.Add(info);
            }
        }

        return found.Where(o => FilterByConstraints(o, constraints)).Distinct(ReferenceEqualityComparer.Instance).Cast<ObjectInfo>().ToList();
    }

    /// <summary>Whether some constraint of the level has a filter that accepts the object.</summary>
    public bool FilterByConstraints(ObjectInfo info, IEnumerable<string> constraints)
    {
        ArgumentNullException.ThrowIfNull(constraints);
        return constraints.Any(c => ConstraintFilters.TryGetValue(c, out var accepts) && accepts(info));
    }

    /// <summary>
    /// Draws objects by frequency until their weights reach the total, at most <see cref="MaxSelectionDraws"/> draws; an
    /// animated object beyond <see cref="AnimationsCapacity"/> is not taken, but its draw counts.
    /// </summary>
    public List<ObjectInfo> GenerateObjects(IReadOnlyList<ObjectInfo> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var chosen = new List<ObjectInfo>();
        var total = Settings?.TotalWeight ?? 0;
        var sum = 0;
        for (var draws = 0; draws < MaxSelectionDraws && sum < total; draws++)
        {
            if (SelectObjecByFrequency(objects) is not { } info)
            {
                continue;
            }

            if (info.IsAnimated)
            {
                if (AnimationsCounter >= AnimationsCapacity)
                {
                    continue;
                }

                AnimationsCounter++;
            }

            chosen.Add(info);
            sum += info.weight;
        }

        return chosen;
    }

    /// <summary>The first object whose running share of the frequencies reaches a draw in [0, 1]; the first when none does.</summary>
    public ObjectInfo? SelectObjecByFrequency(IReadOnlyList<ObjectInfo> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var v = ObjectPlaceholder.Draw(_random, 0f, 1f);
        if (objects.Count == 0)
        {
            return null;
        }

        var total = objects.Sum(o => o.frequency);
        var running = 0;
        foreach (var info in objects)
        {
            running += info.frequency;
            if ((float)running / total >= v)
            {
                return info;
            }
        }

        return objects[0];
    }

    /// <summary>One of the placeholders that take the object, or none.</summary>
    public ObjectPlaceholder? SelectMatchedPlaceholderForObject(IReadOnlyList<ObjectPlaceholder> placeholders, ObjectInfo info)
    {
        ArgumentNullException.ThrowIfNull(placeholders);
        var matched = placeholders.Where(p => p.Takes(info)).ToList();
        return matched.Count == 0 ? null : matched[_random.Next(0, matched.Count)];
    }

    /// <summary>Each object with a placeholder that takes it, in order; the others are dropped.</summary>
    public List<PlaceholderObjectPair> BindObjectsToPlaceholders(IReadOnlyList<ObjectPlaceholder> placeholders, IEnumerable<ObjectInfo> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var pairs = new List<PlaceholderObjectPair>();
        foreach (var info in objects)
        {
            if (SelectMatchedPlaceholderForObject(placeholders, info) is { } placeholder)
            {
                pairs.Add(new PlaceholderObjectPair(placeholder, info));
            }
        }

        return pairs;
    }

    /// <summary>Places every pair, then sorts each used placeholder in order of first use, then scales the level.</summary>
    public async Task GeneratePairsAsync(IEnumerable<PlaceholderObjectPair> pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        var used = new List<ObjectPlaceholder>();
        foreach (var pair in pairs)
        {
            await GenerateObjectPairAsync(pair);
            if (!used.Contains(pair.Placeholder))
            {
                used.Add(pair.Placeholder);
            }
        }

        foreach (var placeholder in used)
        {
            placeholder.SortObjects(_random, GeneratedLevelRoot?.Transform);
        }

        AdjustScale();
    }

    /// <summary>Copies the object's template under the level root and configures it for the placeholder's layer.</summary>
    public async Task GenerateObjectPairAsync(PlaceholderObjectPair pair)
    {
        ArgumentNullException.ThrowIfNull(pair);
        if (ObjectRepository is null || GeneratedLevelRoot is not { } root || EngineApp.Current is not { } app)
        {
            return;
        }

        var template = await ObjectRepository.GetPrefabAsync(pair.Object)
            ?? throw new InvalidOperationException("no object template " + pair.Object.prefab);
        var instance = app.Instantiate(template, root.Transform);
        var levelObject = instance.GetComponent<LevelObject>() ?? instance.AddComponent<LevelObject>();
        levelObject.Configure(pair.Object, pair.Placeholder.sortingLayer, _random);
        pair.Placeholder.placeholderObjects.Add(new PlacedObject(pair.Object, instance));
        allGeneratedObjects.Add(levelObject);
    }

    /// <summary>Scales the objects from a fifth at the back to nearly full size at the front, and draws them in that order.</summary>
    public void AdjustScale()
    {
        var ordered = allGeneratedObjects.OrderBy(o => o.IntLayer).ThenBy(o => o.OrderInLayer).ToList();
        for (var k = 0; k < ordered.Count; k++)
        {
            ordered[k].AdjustScale(0.2f + (0.8f * k / ordered.Count));
            ordered[k].Transform.SetAsLastSibling();
        }
    }

    private static string Name(ObjectInfo info) => (info.prefab ?? "").ToLowerInvariant();
}

/*
 * Supplies the level generator with its table rows and templates. LoadAsync parses two JSON tables
 * into Levels and Objects; the queries then work on those lists, so it has to finish first. A
 * depth with no row of its own is logged and served from the first row, whereas a floor that no
 * template of the depth has ends the call with an exception. Templates come through one lookup
 * function and are kept by name in two dictionaries, where a null entry records that a name was
 * tried and not found.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Leveling;

/// <summary>The generator's tables and templates.</summary>
public interface IObjectInfoRepository
{
    Task LoadAsync();

    Task<IEnumerable<ObjectInfo>> GetLevelObjectsAsync(ObjectSelectionFilter filter);

    Task<SceneObject?> GetPrefabAsync(ObjectInfo info);

    /// <summary>
    /// Gives null when no level rows are loaded, and throws when the chosen row has no template
    /// list or none with the asked floor; the result's own template can still be null.
    /// </summary>
    Task<LevelObjectInfoPrefab?> GetLevelPrefabAsync(int deep, bool hasBottom);
}

/// <summary>
/// Reads the generator's two tables from the built-in text assets once, and loads level and object templates from the
/// built-in template folders, each once by name (a missing one too).
/// </summary>
public sealed class ObjectInfoRepository : IObjectInfoRepository
{
    public const string BackgroundsFile = "Data/gen_backgrounds";
    public const string ElementsFile = "Data/gen_elements";
    public const string levelBackgroundFolder = "Prefabs/LevelGenerator/Backgrounds/";
    public const string objectPrefabFolder = "Prefabs/LevelGenerator/Elements/";

    private static readonly JsonSerializerOptions JsonOptions = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly BuiltInResources? _resources;
    private readonly Func<string, SceneObject?> _templates;
    private readonly Random _random;

    /// <param name="resources">The built-in resources; the running engine's when none.</param>
    /// <param name="templates">Finds a template by resource path; the built-in templates of the game's views when none.</param>
    /// <param name="random">The draw of a level template; the engine's generator when none.</param>
    public ObjectInfoRepository(BuiltInResources? resources = null, Func<string, SceneObject?>? templates = null, Random? random = null)
    {
        _resources = resources ?? EngineApp.Current?.Resources;
        _random = random ?? EngineApp.Current?.Random ?? throw new InvalidOperationException("The generator's repository needs a running engine or a random source.");
        if (templates is null && EngineApp.Current is { } app)
        {
            var registry = GameTemplates.CreateRegistry();
            // The generator searches a level template for ObjectPlaceholder and an object's
            // instance for LevelObject, so the registry has to know both types.
            registry.Register<ObjectPlaceholder>();
            registry.Register<LevelObject>();
            var library = new TemplateLibrary(app, registry, Locator.Service<BundleService>()?.Bundle, _resources);
            templates = path => library.Get(path)?.Root;
        }

        _templates = templates ?? (_ => null);
    }

    public Dictionary<string, SceneObject?> LevelPrefabs { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, SceneObject?> ObjectPrefabs { get; } = new(StringComparer.Ordinal);

    public List<LevelObjectInfo> Levels { get; } = [];

    public List<ObjectGroupInfo> Objects { get; } = [];

    public bool IsLoaded { get; private set; }

    public async Task LoadAsync()
    {
        if (IsLoaded)
        {
            return;
        }

        // Clearing first keeps rows from doubling when an earlier run filled a list but stopped
        // before IsLoaded was set.
        Levels.Clear();
        Levels.AddRange(await ReadTable<LevelObjectInfo>(BackgroundsFile));
        Objects.Clear();
        Objects.AddRange(await ReadTable<ObjectGroupInfo>(ElementsFile));
        // Set even when a table came back empty after a logged error, so a later call does not
        // read it again.
        IsLoaded = true;
    }

    public Task<IEnumerable<ObjectInfo>> GetLevelObjectsAsync(ObjectSelectionFilter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        // The depth must match exactly: asked for 3 when the groups are 1 and 2, it logs an error
        // and uses whichever group is listed first. An empty table leaves the group null and the
        // result empty.
        var group = Objects.FirstOrDefault(g => g.deep == filter.deep);
        if (group is null)
        {
            LogUtils.LogError("dilteredByDeepObjects is null");
            group = Objects.FirstOrDefault();
        }

        IEnumerable<ObjectInfo> found = (group?.prefabs ?? []).Where(o => o.Fits(filter.layer, filter.surface)).ToList();
        return Task.FromResult(found);
    }

    public async Task<SceneObject?> GetPrefabAsync(ObjectInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var name = info.prefab ?? "";
        // TryGetValue also succeeds for a stored null, so a template that was not found is not
        // looked up again.
        if (!ObjectPrefabs.TryGetValue(name, out var prefab))
        {
            prefab = await LoadTemplate(objectPrefabFolder, name);
            ObjectPrefabs[name] = prefab;
        }

        return prefab;
    }

    public async Task<LevelObjectInfoPrefab?> GetLevelPrefabAsync(int deep, bool hasBottom)
    {
        if (Levels.Count == 0)
        {
            LogUtils.LogError("Levels are not loaded");
            return null;
        }

        var level = Levels.FirstOrDefault(l => l.deep == deep);
        if (level is null)
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "level object Info is null deep: {0}; hasBottom: {1}", deep, hasBottom));
            level = Levels[0];
        }

        if (level.prefabs is null)
        {
            LogUtils.LogError("Level Object Info has no prefabs");
            throw new InvalidOperationException("Level Object Info has no prefabs");
        }

        var candidates = level.prefabs.Where(p => p.hasBottom == hasBottom).ToList();
        if (candidates.Count == 0)
        {
            // no template of the depth has the asked floor: the build has nothing to stand on
            throw new InvalidOperationException("no level template of deep " + deep + " with hasBottom " + hasBottom);
        }

        // The upper bound of Next is exclusive, so three candidates give index 0, 1 or 2. The draw
        // comes before the cache is consulted, so repeated calls for one depth can pick different
        // templates.
        var chosen = candidates[_random.Next(0, candidates.Count)];
        var name = chosen.name ?? "";
        if (!LevelPrefabs.TryGetValue(name, out var prefab))
        {
            prefab = await LoadTemplate(levelBackgroundFolder, name);
            LevelPrefabs[name] = prefab;
        }

        return new LevelObjectInfoPrefab(chosen, prefab);
    }

    private async Task<List<T>> ReadTable<T>(string file)
    {
        string? text = null;
        if (_resources is not null)
        {
            var request = _resources.LoadTextAsync(file);
            var done = new TaskCompletionSource();
            // Subscribing before testing IsDone leaves no gap in which a completion could be
            // missed; when both paths signal, TrySetResult lets the second pass without an
            // exception.
            request.Completed += _ => done.TrySetResult();
            if (request.IsDone)
            {
                done.TrySetResult();
            }

            await done.Task;
            text = request.Result;
        }

        if (text is null)
        {
            LogUtils.LogError(file + " is not among the built-in resources");
            return [];
        }

        try
        {
            // OfType drops null rows, and a table that is just the JSON null becomes an empty
            // list.
            return JsonSerializer.Deserialize<List<T?>>(text, JsonOptions)?.OfType<T>().ToList() ?? [];
        }
        catch (JsonException e)
        {
            LogUtils.LogError(file + " is not a table: " + e.Message);
            return [];
        }
    }

    // a template is looked up on a later frame, as a load from the resources completes
    private async Task<SceneObject?> LoadTemplate(string folder, string name)
    {
        await Task.Yield();
        // A name that IsSafeKey rejects gives null without a lookup, which the callers store like
        // a missing template.
        return TemplateLibrary.IsSafeKey(name) ? _templates(folder + name) : null;
    }
}

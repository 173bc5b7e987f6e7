using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Data;

// The bundle's view templates and the panels made once under their scene anchors.
public partial class BundleContentService
{
    /// <summary>The kinds of panel made once under a scene anchor.</summary>
    public enum BundledUiPrefab
    {
        None = 0,
        MobInfo = 1,
        TavernCharacter = 2,
    }

    private Benthora_UiPrefabs? prefabsAsset;
    private bool _prefabsAssetIsEmpty;
    private readonly Dictionary<BundledUiPrefab, BundledUiPrefabInstanceRoot> roots = [];
    private readonly Dictionary<BundledUiPrefab, SceneObject> rootedInstances = [];
    private readonly Dictionary<BundledUiPrefab, int> _rootRegistrations = [];

    /// <summary>The enemy details panel of the sea screen and battles.</summary>
    public readonly InstantiateFromBundleOnDemand<BattleMobInfoView> battleMobInfoViewOnDemand;

    /// <summary>The tavern's talking character.</summary>
    public readonly InstantiateFromBundleOnDemand<CharacterWithSpeechBubbles> CharacterWithSpeechBubbleOnDemand;

    /// <summary>The view template of the type from the bundle's list, or none.</summary>
    public SceneObject? GetPrefab(ViewType viewType) => FromList(viewType.ToString(), list => list.GetPrefab(viewType));

    /// <summary>The template of an anchored kind, or none.</summary>
    public SceneObject? GetPrefab(BundledUiPrefab kind) => FromList(kind.ToString(), list => list.GetPrefab(kind));

    /// <summary>Makes the anchor its kind's entry; a kind of none and a second live anchor are logged.</summary>
    public void RegisterBundledPrefabRoot(BundledUiPrefabInstanceRoot root)
    {
        var kind = root.bundledPrefabType;
        if (kind == BundledUiPrefab.None)
        {
            LogUtils.LogError("Root Prefab type is none " + root.SceneObject.Name);
        }

        if (roots.TryGetValue(kind, out var previous) && previous.IsAlive)
        {
            LogUtils.LogError("Duplicated root for prefab: " + previous.SceneObject.Name);
        }

        roots[kind] = root;
        _rootRegistrations[kind] = RootRegistrations(kind) + 1;
    }

    /// <summary>How many anchors of the kind have registered so far.</summary>
    public int RootRegistrations(BundledUiPrefab kind) => _rootRegistrations.GetValueOrDefault(kind);

    /// <summary>
    /// Hands the one instance of the kind to <paramref name="whenLocated"/>, made under the kind's anchor when there is
    /// none. The anchor is looked for now and in the following frames, <paramref name="maximumFramesToFindRoot"/> looks
    /// in all; a negative count waits for it without limit. Without a template or an anchor nothing is handed over.
    /// </summary>
    public IEnumerator GetOrInstantiateOnSceneRoot(BundledUiPrefab type, Action<SceneObject>? whenLocated, int maximumFramesToFindRoot) =>
        GetOrInstantiateOnSceneRoot(type, whenLocated, maximumFramesToFindRoot, null);

    internal IEnumerator GetOrInstantiateOnSceneRoot(BundledUiPrefab type, Action<SceneObject>? whenLocated, int maximumFramesToFindRoot, Action? rootMissing)
    {
        if (rootedInstances.TryGetValue(type, out var existing) && existing.IsAlive)
        {
            whenLocated?.Invoke(existing);
            yield break;
        }

        if (GetPrefab(type) is not { } template)
        {
            yield break;
        }

        if (maximumFramesToFindRoot < 0)
        {
            yield return BenthoraUtils.WaitWhile("Waiting for {0} root", () => LiveRoot(type) is null);
        }
        else
        {
            while (LiveRoot(type) is null)
            {
                maximumFramesToFindRoot--;
                if (maximumFramesToFindRoot <= 0)
                {
                    LogUtils.LogError($"Couldn't find a root for {type} prefab");
                    rootMissing?.Invoke();
                    yield break;
                }

                yield return null;
            }
        }

        var instance = template.App.Instantiate(template, LiveRoot(type)!.Transform);
        rootedInstances[type] = instance;
        whenLocated?.Invoke(instance);
    }

    private BundledUiPrefabInstanceRoot? LiveRoot(BundledUiPrefab kind) =>
        roots.TryGetValue(kind, out var root) && root.IsAlive ? root : null;

    private SceneObject? FromList(string name, Func<Benthora_UiPrefabs, SceneObject?> lookup)
    {
        if (GetPrefabsAsset() is not { } list)
        {
            LogUtils.LogErrorOnce("Couldn't load prefabs SO", "NoPfSo");
            return null;
        }

        var template = lookup(list);
        if (template is null)
        {
            LogUtils.LogErrorOnce(() => $"Prefabs SO did not contain {name} prefab", "UiPf." + name);
        }

        return template;
    }

    // the empty stand-in made before the bundle was there is replaced by the real list once the bundle has loaded
    private Benthora_UiPrefabs? GetPrefabsAsset()
    {
        if (prefabsAsset is not null && !(_prefabsAssetIsEmpty && BundleService?.IsLoaded.value == true))
        {
            return prefabsAsset;
        }

        Benthora_UiPrefabs? loaded = null;
        if (BundleService?.LoadIfNull(ref loaded, Benthora_UiPrefabs.AssetName) is { } list)
        {
            list.Templates = name => BundleService.Load<SceneObject>(name);
            prefabsAsset = list;
            _prefabsAssetIsEmpty = false;
        }
        else if (prefabsAsset is null)
        {
            prefabsAsset = new Benthora_UiPrefabs();
            _prefabsAssetIsEmpty = true;
            LogUtils.LogError("Instantiating Empty Scriptable Object");
        }

        return prefabsAsset;
    }
}

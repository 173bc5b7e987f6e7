using System.Collections;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Data;

/// <summary>The bundle's panel of one anchored kind, made under its anchor the first time it is asked for.</summary>
public sealed class InstantiateFromBundleOnDemand<T> where T : BaseView
{
    private readonly BundleContentService.BundledUiPrefab type;
    private T? instance;
    private bool triedAndFailedToLoad;

    // the anchor registrations seen when the anchor was not found; a later registration allows another try
    private int _failedAtRegistration = -1;

    private BundleContentService? BundledPrefabsService;

    public InstantiateFromBundleOnDemand(BundleContentService.BundledUiPrefab type)
    {
        this.type = type;
    }

    public BundleContentService.BundledUiPrefab Type => type;

    /// <summary>The made panel, or none.</summary>
    public T? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>Hands the panel to <paramref name="whenLocated"/>, making it under its anchor first when needed.</summary>
    public IEnumerator GetOrCreateInstance(Action<T>? whenLocated, int maximumFramesToFindRoot)
    {
        if (instance is { IsAlive: true })
        {
            whenLocated?.Invoke(instance);
            yield break;
        }

        BundledPrefabsService ??= Locator.Service<BundleContentService>();
        if (triedAndFailedToLoad && !(_failedAtRegistration >= 0 && BundledPrefabsService?.RootRegistrations(type) > _failedAtRegistration))
        {
            yield break;
        }

        triedAndFailedToLoad = false;
        _failedAtRegistration = -1;
        if (BundledPrefabsService is not { } service)
        {
            triedAndFailedToLoad = true;
            yield break;
        }

        Engine.Scenes.SceneObject? made = null;
        var rootMissing = false;
        yield return service.GetOrInstantiateOnSceneRoot(type, o => made = o, maximumFramesToFindRoot, () => rootMissing = true);
        if (made is null)
        {
            triedAndFailedToLoad = true;
            if (rootMissing)
            {
                _failedAtRegistration = service.RootRegistrations(type);
            }

            yield break;
        }

        instance = made.GetComponent<T>();
        if (instance is not null)
        {
            whenLocated?.Invoke(instance);
            yield break;
        }

        triedAndFailedToLoad = true;
        LogUtils.LogError($"Couldn't Get {typeof(T).FullName} from {type} prefab");
    }

    /// <summary>Starts the panel's disappear animation when it exists.</summary>
    public void Hide()
    {
        if (instance is { IsAlive: true } view)
        {
            view.StartRoutine(view.AnimOut());
        }
    }
}

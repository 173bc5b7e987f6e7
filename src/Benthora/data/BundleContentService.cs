using System.Collections;
using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Data;

/// <summary>
/// Typed access to the templates of the content bundle: animated effects with one live instance per kind, creature and
/// pet models by key with a fallback model, the bundle's view templates and the panels made once under scene anchors.
/// </summary>
public partial class BundleContentService : ServiceBase
{
    public const string ANIMATION_PATH = "Animations/";
    public const string DEFAULT_FISH_SPRITE_PATH = "Monsters/Sprite/001_guppi.prefab";
    public const string DEFAULT_FISH_UI_PATH = "Monsters/UI/001_guppi.prefab";
    public const string DEFAULT_ICHTIS_SPRITE_PATH = "Monsters/Sprite/002_divingsuit_m.prefab";
    public const string DEFAULT_ICHTIS_UI_PATH = "Monsters/UI/002_divingsuit_m.prefab";
    public const string DEFAULT_PET_UI_PATH = "Pets/UI/pet_1_1.prefab";

    private const string PrefabExtension = ".prefab";
    private const float DownscaledModel = 0.7f;

    protected internal ViewService? _viewService;

    /// <summary>The live instance of each effect kind.</summary>
    public readonly Dictionary<AnimationEffectType, SceneObject> ExistEffect = [];

    /// <summary>The template name of each effect kind, under <see cref="ANIMATION_PATH"/>.</summary>
    public readonly Dictionary<AnimationEffectType, string> EffectsPath = new()
    {
        [AnimationEffectType.Achievement] = "AchievementNotificationAnimation",
        [AnimationEffectType.GateAnimation] = "GateAnimation",
        [AnimationEffectType.LevelUp] = "LevelUp",
        [AnimationEffectType.QuestIchtis] = "ichtis_journey",
        [AnimationEffectType.Slime] = "SlimeEffectMask",
        [AnimationEffectType.GameNotify] = "GameNotifyView",
        [AnimationEffectType.NotAvailableNowView] = "NotAvailableNowView",
        [AnimationEffectType.FuelTanker] = "FuelTanker",
    };

    private readonly CachedBundledPrefabs<SceneObject> effectAnimationsCache;
    private readonly CachedBundledPrefabs<SceneObject> mobUiCache;
    private readonly CachedBundledPrefabs<SceneObject> mobInSeaCache;
    private readonly CachedBundledPrefabs<SceneObject> petUiCache;

    protected internal BundleService? BundleService;

    public BundleContentService()
    {
        effectAnimationsCache = new CachedBundledPrefabs<SceneObject>(false, false);
        mobUiCache = new CachedBundledPrefabs<SceneObject>(false, false);
        mobInSeaCache = new CachedBundledPrefabs<SceneObject>(false, false);
        petUiCache = new CachedBundledPrefabs<SceneObject>(false, false);
        battleMobInfoViewOnDemand = new InstantiateFromBundleOnDemand<BattleMobInfoView>(BundledUiPrefab.MobInfo);
        CharacterWithSpeechBubbleOnDemand = new InstantiateFromBundleOnDemand<CharacterWithSpeechBubbles>(BundledUiPrefab.TavernCharacter);
    }

    /// <summary>The effect's template, or none.</summary>
    public SceneObject? GetAnimationPrefab(AnimationEffectType type) =>
        effectAnimationsCache.GetNow(type.ToString(), () => EffectName(type));

    /// <summary>The effect's template, read on a later frame; none when missing.</summary>
    public Task<SceneObject?> GetAnimationPrefabAssync(AnimationEffectType type) =>
        effectAnimationsCache.GetAssync(type.ToString(), () => EffectName(type));

    /// <summary>The creature's UI model instantiated under the root, without a fallback; false when the key has none.</summary>
    public bool TrySpawnMobUi(string key, Transform root, out SceneObject? instance)
    {
        instance = null;
        if (!IsSafeKey(key) || mobUiCache.GetNow(key, () => MobUiPath(key)) is not { } template)
        {
            return false;
        }

        instance = App.Instantiate(template, root);
        return true;
    }

    /// <summary>
    /// Replaces the root's first child by the creature's UI model (the kind's default when the key has none), made on a
    /// later frame; <paramref name="downscale"/> shows it at 0.7 of its size.
    /// </summary>
    public async Task<SceneObject?> GetMobUIPrefabAsync(string key, Transform root, MobType mobType, bool downscale)
    {
        if (root.ChildCount > 0)
        {
            App.Destroy(root.GetChild(0).SceneObject);
        }

        var template = await FrameAwait.OnMainThread(Keyed(mobUiCache, key, MobUiPath, GetDefaultPath(false, mobType)));
        var instance = await FrameAwait.OnMainThread(InstantiatePrefabAsync(template, root));
        if (downscale && instance is not null)
        {
            instance.Transform.LocalScale = new Vector3(DownscaledModel);
        }

        return instance;
    }

    /// <summary>The creature's sea model template; a key without one gets the diving suit, whatever its kind.</summary>
    public SceneObject? GetMobInSeaPrefabByKey(string key) =>
        IsSafeKey(key)
            ? mobInSeaCache.GetNow(key, () => GetMobPrefabPath(key), () => DEFAULT_ICHTIS_SPRITE_PATH)
            : mobInSeaCache.OnNewResult(null, key, () => DEFAULT_ICHTIS_SPRITE_PATH);

    /// <summary>The creature's sea model instantiated under the root at scale 1 (the kind's default when the key has none).</summary>
    public async Task<SceneObject?> GetMobInSeaPrefabAsync(string key, Transform root, MobType mobType)
    {
        var template = await FrameAwait.OnMainThread(Keyed(mobInSeaCache, key, GetMobPrefabPath, GetDefaultPath(true, mobType)));
        var instance = await FrameAwait.OnMainThread(InstantiatePrefabAsync(template, root));
        if (instance is not null)
        {
            instance.Transform.LocalScale = Vector3.One;
        }

        return instance;
    }

    /// <summary>The pet's UI model instantiated under the root (the first pet's when the key has none).</summary>
    public async Task<SceneObject?> GetPetUIPrefabAsync(string key, Transform root, bool unused = false)
    {
        _ = unused;
        var template = await FrameAwait.OnMainThread(Keyed(petUiCache, key, k => "Pets/UI/" + k + PrefabExtension, DEFAULT_PET_UI_PATH));
        return await FrameAwait.OnMainThread(InstantiatePrefabAsync(template, root));
    }

    public static string GetMobPrefabPath(string key) => "Monsters/Sprite/" + key + PrefabExtension;

    /// <summary>The fallback model of a kind: the fish for creatures, the diving suit otherwise.</summary>
    public static string GetDefaultPath(bool isSprite, MobType mobType) => (isSprite, mobType == MobType.Creature) switch
    {
        (true, true) => DEFAULT_FISH_SPRITE_PATH,
        (true, false) => DEFAULT_ICHTIS_SPRITE_PATH,
        (false, true) => DEFAULT_FISH_UI_PATH,
        (false, false) => DEFAULT_ICHTIS_UI_PATH,
    };

    /// <summary>The one live instance of the effect, made under the parent when there is none, reset to scale 1 at the origin.</summary>
    public SceneObject? CreateEffect(AnimationEffectType type, Transform parentTransform)
    {
        if (!ExistEffect.TryGetValue(type, out var effect) || !effect.IsAlive)
        {
            ExistEffect.Remove(type);
            if (GetAnimationPrefab(type) is not { } template)
            {
                return null;
            }

            effect = App.Instantiate(template, parentTransform);
            ExistEffect[type] = effect;
        }

        BenthoraUtils.Reset(effect.Transform);
        return effect;
    }

    /// <summary>The one live instance of the effect, moved under the content of the canvas and reset; made there when there is none.</summary>
    public async Task<SceneObject?> CreateEffectToCanvas(AnimationEffectType type, CanvasType canvasType)
    {
        var canvas = (_viewService ?? throw new InvalidOperationException("The effects need the view service.")).GetCanvasTransform(canvasType);
        if (GetExistAnimationObject(type) is null)
        {
            var template = await FrameAwait.OnMainThread(GetAnimationPrefabAssync(type));

            // another request may have made the effect while this one waited: the one live instance is kept
            if (GetExistAnimationObject(type) is null)
            {
                if (template is null || !canvas.IsAlive)
                {
                    return null;
                }

                ExistEffect[type] = App.Instantiate(template, canvas);
            }
        }

        var effect = ExistEffect[type];
        if (canvas.IsAlive)
        {
            effect.Transform.SetParent(canvas, keepWorldPosition: false);
        }

        BenthoraUtils.Reset(effect.Transform);
        return effect;
    }

    /// <summary>
    /// Routine form of <see cref="CreateEffectToCanvas"/> for callers that keep a built-in look: hands over the effect's
    /// component of type <typeparamref name="T"/>, or none when the bundle has no such effect (an instance without the
    /// component is logged and taken away again).
    /// </summary>
    public IEnumerator CreateEffectToCanvas<T>(AnimationEffectType type, CanvasType canvasType, Action<T?> done) where T : Component
    {
        if (BundleService?.IsLoaded.value != true || _viewService is null)
        {
            done(null);
            yield break;
        }

        var task = CreateEffectToCanvas(type, canvasType);
        while (!task.IsCompleted)
        {
            yield return null;
        }

        if (!task.IsCompletedSuccessfully)
        {
            LogUtils.LogError($"The effect {type} could not be made: {task.Exception?.GetBaseException().Message}");
            done(null);
            yield break;
        }

        var effect = task.Result;
        var component = effect?.GetComponent<T>();
        if (effect is not null && component is null)
        {
            var name = type.ToString();
            LogUtils.LogErrorOnce(() => $"The effect {name} has no {typeof(T).Name}", "NoEffectView" + name);
            RemoveEffect(effect);
        }

        done(component);
    }

    /// <summary>The live instance of the effect, or none.</summary>
    public SceneObject? GetExistAnimationObject(AnimationEffectType type) =>
        ExistEffect.TryGetValue(type, out var effect) && effect.IsAlive ? effect : null;

    /// <summary>Forgets the object when it is an effect's instance and destroys it, after the delay in game time when above 0.</summary>
    public void RemoveEffect(SceneObject? effect, float delay = 0)
    {
        foreach (var (type, instance) in ExistEffect)
        {
            if (ReferenceEquals(instance, effect))
            {
                ExistEffect.Remove(type);
                break;
            }
        }

        DestroyAfter(effect, delay);
    }

    /// <summary>Forgets the effect's instance and destroys it, after the delay in game time when above 0.</summary>
    public void RemoveEffect(AnimationEffectType type, float delay = 0)
    {
        if (ExistEffect.Remove(type, out var effect))
        {
            DestroyAfter(effect, delay);
        }
    }

    private EngineApp App => Registry.App ?? throw new InvalidOperationException("The bundle content needs a running engine.");

    private string EffectName(AnimationEffectType type) => ANIMATION_PATH + EffectsPath[type] + PrefabExtension;

    private static string MobUiPath(string key) => "Monsters/UI/" + key + PrefabExtension;

    // a key from the server names a template only when it cannot reach outside its folder
    private static bool IsSafeKey(string key)
    {
        if (TemplateLibrary.IsSafeKey(key))
        {
            return true;
        }

        LogUtils.LogErrorOnce(() => "Template key refused: " + AssetName.Printable(key), "KeyRef" + key);
        return false;
    }

    private static Task<SceneObject?> Keyed(CachedBundledPrefabs<SceneObject> cache, string key, Func<string, string> path, string defaultPath) =>
        IsSafeKey(key)
            ? cache.GetAssync(key, () => path(key), () => defaultPath)
            : Task.FromResult(cache.OnNewResult(null, key, () => defaultPath));

    // an instance is made on a later frame, at the root's origin; a root gone meanwhile gets none
    private static async Task<SceneObject?> InstantiatePrefabAsync(SceneObject? template, Transform root)
    {
        await FrameAwait.NextFrame();
        if (template is null || !root.IsAlive)
        {
            return null;
        }

        var instance = root.App.Instantiate(template, root);
        instance.Transform.LocalPosition = Vector3.Zero;
        return instance;
    }

    private void DestroyAfter(SceneObject? target, float delay)
    {
        if (!EngineObject.Alive(target))
        {
            return;
        }

        if (delay <= 0)
        {
            App.Destroy(target);
            return;
        }

        var host = Locator.Service<CoroutineService>() ?? throw new InvalidOperationException("No routine host for a delayed effect removal.");
        host.Run(DestroyLater(target, delay), nameForInspector: "RemoveEffect");
    }

    private static IEnumerator DestroyLater(SceneObject target, float delay)
    {
        yield return new WaitSeconds(delay);
        if (target.IsAlive)
        {
            target.App.DestroyImmediate(target);
        }
    }
}

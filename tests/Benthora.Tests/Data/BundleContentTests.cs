/*
 * Runs the content service against a loaded bundle: shared effect instances, creature and pet
 * models found by key, their fallbacks and a prefab cache used directly. AuthoredRigsFixture
 * supplies the bundle once for the class, while each test opens its own LoadedContent. Lookups
 * that return a task go through loaded.Await, and game time passes when a test runs or steps the
 * runtime. LoadedContent.Errors lists the logged errors, which tests compare to show that a
 * fallback was reported or that nothing went wrong.
 */
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Data;

/// <summary>Effects and keyed creature and pet models from the bundle built from the repository's content.</summary>
public sealed class BundleContentTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    // once-per-key errors are kept for the whole process, so each test names keys of its own
    private static string FreshKey(string name) => name + "_" + Guid.NewGuid().ToString("N")[..8];

    private static SceneObject Root(string name = "Root") => new(name);

    [Fact]
    public void Every_effect_kind_has_its_template_and_one_live_instance_reset_under_its_first_parent()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        // Goes through the enum itself, so a new effect kind without a prefab in the bundle fails
        // here.
        foreach (var type in Enum.GetValues<AnimationEffectType>())
        {
            Assert.NotNull(loaded.Content.GetAnimationPrefab(type));
        }

        var first = Root("First");
        var second = Root("Second");
        var effect = loaded.Content.CreateEffect(AnimationEffectType.LevelUp, first.Transform)!;
        // Scaled and moved on purpose, so that the second request can be seen to reset both.
        effect.Transform.LocalScale = new Vector3(3);
        effect.Transform.LocalPosition = new Vector3(5, 6, 0);

        var again = loaded.Content.CreateEffect(AnimationEffectType.LevelUp, second.Transform);

        Assert.Same(effect, again);
        // The second request names another parent, yet the live instance stays where it is.
        Assert.Same(first.Transform, effect.Transform.Parent);
        Assert.Equal((Vector3.One, Vector3.Zero), (effect.Transform.LocalScale, effect.Transform.LocalPosition));
        Assert.Same(effect, loaded.Content.GetExistAnimationObject(AnimationEffectType.LevelUp));

        // an instance destroyed elsewhere is replaced
        loaded.Runtime.Engine.App.DestroyImmediate(effect);
        // The second parent counts this time, because no live instance is left to keep the first.
        var replaced = loaded.Content.CreateEffect(AnimationEffectType.LevelUp, second.Transform)!;
        Assert.NotSame(effect, replaced);
        Assert.Same(second.Transform, replaced.Transform.Parent);
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void Two_overlapping_canvas_requests_share_the_one_instance_on_the_canvas_content()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        // Both requests are made before either is awaited, so the second cannot rely on the caller
        // having received the first result.
        var first = loaded.Content.CreateEffectToCanvas(AnimationEffectType.GameNotify, CanvasType.MostTop);
        var second = loaded.Content.CreateEffectToCanvas(AnimationEffectType.GameNotify, CanvasType.MostTop);

        var effect = loaded.Await(first)!;

        Assert.Same(effect, loaded.Await(second));
        Assert.Same(loaded.Runtime.Get<ViewService>().GetCanvasTransform(CanvasType.MostTop), effect.Transform.Parent);
        Assert.NotNull(effect.GetComponent<GameNotifyView>());
        // Inactive objects are counted too, or a hidden duplicate would slip through.
        Assert.Single(loaded.Runtime.Engine.App.FindObjectsOfType<GameNotifyView>(includeInactive: true));
    }

    [Fact]
    public void A_removed_effect_goes_at_once_or_after_its_delay_in_game_time()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var parent = Root();
        var now = loaded.Content.CreateEffect(AnimationEffectType.Slime, parent.Transform)!;
        var later = loaded.Content.CreateEffect(AnimationEffectType.FuelTanker, parent.Transform)!;
        var stranger = Root("NotAnEffect");

        loaded.Content.RemoveEffect(now);
        // The lookup forgets the effect at once, although the object itself lives on for the 2
        // seconds.
        loaded.Content.RemoveEffect(AnimationEffectType.FuelTanker, 2);
        // An object that the service did not create is destroyed just the same.
        loaded.Content.RemoveEffect(stranger);
        Assert.Null(loaded.Content.GetExistAnimationObject(AnimationEffectType.Slime));
        Assert.Null(loaded.Content.GetExistAnimationObject(AnimationEffectType.FuelTanker));
        // 1.9 seconds fall short of the delay of 2; the further 0.2 bring the total to 2.1 and
        // pass it.
        loaded.Runtime.Run(1.9);

        Assert.False(now.IsAlive);
        Assert.False(stranger.IsAlive);
        Assert.True(later.IsAlive);
        loaded.Runtime.Run(0.2);
        Assert.False(later.IsAlive);
    }

    /// <summary>
    /// Creature falls back to the guppi, while Ichtis and Any get the diving suit. Downscaling
    /// turns the scale of 1 into 0.7.
    /// </summary>
    [Theory]
    [InlineData(MobType.Creature, false, "001_guppi", 1f)]
    [InlineData(MobType.Ichtis, true, "002_divingsuit_m", 0.7f)]
    [InlineData(MobType.Any, false, "002_divingsuit_m", 1f)]
    public void A_creature_without_a_model_gets_its_kinds_default_in_place_of_the_roots_first_child(MobType kind, bool downscale, string shown, float scale)
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var root = Root();
        // Two children are there to show that the model displaces the first one and leaves the
        // second.
        var old = new SceneObject("Old", root.Transform);
        var kept = new SceneObject("Kept", root.Transform);
        var key = FreshKey("unknown");

        var model = loaded.Await(loaded.Content.GetMobUIPrefabAsync(key, root.Transform, kind, downscale))!;
        // One step passes before the old child is checked, which allows for a removal that is
        // carried out with the next step.
        loaded.Runtime.Engine.Step();

        Assert.Equal(shown + "", model.Name);
        Assert.Same(root.Transform, model.Transform.Parent);
        Assert.Equal(new Vector3(scale), model.Transform.LocalScale);
        Assert.False(old.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Equal(["Assigning a default value to " + key], LoadedContent.Errors());

        // the message goes out once per key
        loaded.Await(loaded.Content.GetMobUIPrefabAsync(key, root.Transform, kind, downscale));
        Assert.Single(LoadedContent.Errors());
    }

    [Fact]
    public void A_known_key_gets_its_own_model_and_the_sea_lookups_fall_back_by_their_own_rules()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var root = Root();

        // The key's own model wins over the kind: the Ichtis default would have been
        // 002_divingsuit_m.
        Assert.Equal("001_guppi", loaded.Await(loaded.Content.GetMobUIPrefabAsync("001_guppi", root.Transform, MobType.Ichtis, false))!.Name);
        // The synchronous lookup takes no kind and falls back to the diving suit. The asynchronous
        // one is given Creature and falls back to the guppi, and pets have a default of their own.
        Assert.Equal("002_divingsuit_m", loaded.Content.GetMobInSeaPrefabByKey(FreshKey("reef"))!.Name);
        Assert.Equal("001_guppi", loaded.Await(loaded.Content.GetMobInSeaPrefabAsync(FreshKey("reef"), root.Transform, MobType.Creature))!.Name);
        Assert.Equal("pet_1_1", loaded.Await(loaded.Content.GetPetUIPrefabAsync(FreshKey("pet"), root.Transform))!.Name);

        Assert.True(loaded.Content.TrySpawnMobUi("002_divingsuit_m", root.Transform, out var spawned));
        Assert.Same(root.Transform, spawned!.Transform.Parent);
        // TrySpawnMobUi has no fallback: an unknown key gives false and a null object.
        Assert.False(loaded.Content.TrySpawnMobUi(FreshKey("nothing"), root.Transform, out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// Keys with parent steps, a slash, a backslash or a line break are turned down, and the
    /// lookups then answer with their defaults as they do for an unknown key.
    /// </summary>
    [Theory]
    [InlineData("../Templates/MainMenuView.template")]
    [InlineData("../../ScriptableObjects/Benthora_UiPrefabs")]
    [InlineData("sub/folder")]
    [InlineData("bad\\name")]
    [InlineData("line\nbreak")]
    public void A_server_key_that_could_leave_its_folder_is_refused_and_gets_the_default(string key)
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var root = Root();

        var model = loaded.Await(loaded.Content.GetMobUIPrefabAsync(key, root.Transform, MobType.Creature, false));

        Assert.Equal("001_guppi", model!.Name);
        Assert.Equal("002_divingsuit_m", loaded.Content.GetMobInSeaPrefabByKey(key)!.Name);
        Assert.False(loaded.Content.TrySpawnMobUi(key, root.Transform, out _));
        // The log shows the key in its printable form, so the expected text has to pass through
        // the same conversion, which matters for the key with a line break.
        Assert.Contains("Template key refused: " + Benthora.Engine.Assets.AssetName.Printable(key), LoadedContent.Errors());
    }

    [Fact]
    public void Before_the_bundle_has_loaded_every_lookup_gives_none_and_the_tasks_still_complete()
    {
        using var loaded = new LoadedContent(null);
        var root = Root();

        Assert.Null(loaded.Content.GetAnimationPrefab(AnimationEffectType.LevelUp));
        Assert.Null(loaded.Content.CreateEffect(AnimationEffectType.LevelUp, root.Transform));
        // Awaiting must come to an end with null; a task left pending until a bundle arrives would
        // hold up its caller.
        Assert.Null(loaded.Await(loaded.Content.GetAnimationPrefabAssync(AnimationEffectType.Achievement)));
        Assert.Null(loaded.Await(loaded.Content.GetMobUIPrefabAsync(FreshKey("early"), root.Transform, MobType.Creature, true)));
        Assert.Null(loaded.Await(loaded.Content.CreateEffectToCanvas(AnimationEffectType.GameNotify, CanvasType.Window)));
        // Nothing half-built may be left under the root by the failed requests.
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void A_keeping_cache_builds_each_name_once_and_remembers_a_miss_and_its_default()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        // With isNullable false a miss is answered with the default; the second cache, where it is
        // true, gives null even though a default path is passed.
        var cache = new CachedBundledPrefabs<SceneObject>(isNullable: false, keepCache: true);
        var nullable = new CachedBundledPrefabs<SceneObject>(isNullable: true, keepCache: false);
        var built = 0;
        var key = FreshKey("cached");
        string Path()
        {
            // A kept key must not ask for its path again, so this count tells cached answers from
            // fresh lookups.
            built++;
            return "Monsters/UI/" + key + ".prefab";
        }

        var first = cache.GetNow(key, Path, () => BundleContentService.DEFAULT_PET_UI_PATH);
        var second = cache.GetNow(key, Path, () => BundleContentService.DEFAULT_PET_UI_PATH);
        // No default path is passed here, so the pet model has to come from what the first call
        // kept under this key.
        var fromTask = loaded.Await(cache.GetAssync(key, Path));

        Assert.Equal("pet_1_1", first!.Name);
        Assert.Same(first, second);
        Assert.Same(first, fromTask);
        Assert.Equal(1, built);
        // The default is also kept under a key of its own, _default followed by its path, and must
        // be the same object.
        Assert.True(cache.TryGetCached("_default" + BundleContentService.DEFAULT_PET_UI_PATH, out var fallback));
        Assert.Same(first, fallback);
        // Comes after the check of built, because this cache has nothing kept and may call Path
        // again.
        Assert.Null(nullable.GetNow(FreshKey("nullable"), Path, () => BundleContentService.DEFAULT_PET_UI_PATH));
    }
}

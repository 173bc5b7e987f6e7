/*
 * Checks that the content in the built bundle matches the names the battle code asks for. Each
 * test opens the bundle, reads templates through a library and compares their rigs with names held
 * by characters, enums or the local server's answers. A renamed animation or a creature without a
 * model therefore fails here and not in the middle of a fight. Tests that look at rigs also
 * capture the log, because loading can report an error and still return a template.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Skeletal;
using Benthora.Features.Battle;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Battle;

/// <summary>The battle models and the hit mask of the bundle built from the repository's content.</summary>
public sealed class BattleRigTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// These are creature keys, not paths; GetMobPrefabPath turns each into the path of its
    /// template.
    /// </summary>
    public static TheoryData<string> Models => new() { "001_guppi", "002_divingsuit_m", "angler", "moray", "lanternfish", "jelly", "squid", "crab", "poison", "kraken" };

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_model_carries_a_rig_with_the_animations_its_character_plays_and_an_impact_on_each_attack(string key)
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        // Capture starts before the library is made, so errors raised while templates and rigs are
        // read are seen.
        using var log = new LogCapture();
        var library = new TemplateLibrary(loaded.Runtime.Engine.App, GameTemplates.Registry, bundle.Bundle);

        var root = library.Get(BundleContentService.GetMobPrefabPath(key))!.Root;
        var creature = root.GetComponent<BotCharacter>()!;
        var rig = root.GetComponentInChildren<SkeletonGraphic>(includeInactive: true)!.SkeletonData!;

        Assert.DoesNotContain(log.Errors, e => e.Message.StartsWith("Template", StringComparison.Ordinal) || e.Message.StartsWith("Rig", StringComparison.Ordinal));
        Assert.All(creature.GetAllAnimationsForInspector(), name => Assert.NotNull(rig.FindAnimation(name)));
        // Both attack animations need the attack event, since it marks the moment of impact within
        // the animation.
        Assert.All(new[] { creature.attackAnimationName, creature.attack2AnimationName }, name =>
            Assert.Contains(rig.FindAnimation(name)!.Events, e => e.Data.Name == BotCharacter.AttackEventName));
        Assert.NotEmpty(creature.animationNameOnTargetHit);
        // Parse throws on an unknown name, which fails the test as well. IsDefined is still needed
        // because Parse accepts any number written as text.
        Assert.All(creature.animationNameOnTargetHit, name => Assert.True(Enum.IsDefined(Enum.Parse<PlayerMaskAnimation>(name))));
        // Works in both directions: the kraken must be a titan character and the other keys must
        // not be.
        Assert.Equal(key == "kraken", creature is Benthora.Titans.TitanBotCharacter);
    }

    [Fact]
    public void Every_creature_and_titan_the_local_server_s_world_can_send_to_sea_has_a_model_of_its_own()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var library = new TemplateLibrary(loaded.Runtime.Engine.App, GameTemplates.Registry, bundle.Bundle);
        var answers = Path.Combine(AuthoredRigsFixture.RepositoryRoot(), "src", "Benthora.LocalServer", "world", "answers");
        // The path is one property name with slashes in it, not a walk through nested objects.
        JsonNode Answer(string file, string path) => JsonNode.Parse(File.ReadAllText(Path.Combine(answers, file)))![path]!;
        var keys = Answer("bestiary.json", "api/prototypes/mobs")["mobs"]!.AsArray()
            .Concat(Answer("prototypes.json", "api/prototypes/titans")["titans"]!.AsArray())
            .Select(prototype => prototype!["key"]!.GetValue<string>()).ToList();

        // Shows that the titans were really read, as a check over an empty list of keys would
        // prove nothing.
        Assert.Contains("kraken", keys);
        Assert.All(keys, key => Assert.True(library.Get(BundleContentService.GetMobPrefabPath(key)) is not null, key + " has no sea model"));
    }

    [Fact]
    public void The_sea_scene_s_hit_mask_has_every_mask_screen_and_the_fire_screen()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        using var log = new LogCapture();
        var library = new TemplateLibrary(loaded.Runtime.Engine.App, GameTemplates.Registry, bundle.Bundle);

        var root = library.Get("Scenes/SeaWorld.prefab")!.Root;
        // Inactive objects are searched too, so a mask that is switched off in the scene is still
        // found.
        var mask = root.GetComponentInChildren<Benthora.UI.WorldCanvas>(includeInactive: true)!.PlayerHitMask;

        Assert.NotNull(mask);
        Assert.DoesNotContain(log.Errors, e => e.Message.StartsWith("Rig", StringComparison.Ordinal));
        // The fire animation is appended by hand to the enum's names, so the mask has to carry
        // both sets.
        Assert.All(Enum.GetNames<PlayerMaskAnimation>().Append(PlayerBattleCharacter.FireAnimation), name => Assert.NotNull(mask!.SkeletonData!.FindAnimation(name)));
    }
}

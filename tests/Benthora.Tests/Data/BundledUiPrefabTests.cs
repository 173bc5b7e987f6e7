/*
 * Checks how the content service finds view templates through the bundle's list and makes a panel
 * once under its scene anchor. Each test opens its own LoadedContent over the shared fixture's
 * bundle, a small zip or no bundle, then asks Content for a template or runs a routine on
 * CoroutineService. The routines look for an anchor frame by frame, and Anchor supplies one
 * already carrying its kind. What was logged on the way is read through LoadedContent.Errors().
 */
using System.IO.Compression;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;
using Benthora.UI;
using static Benthora.Data.BundleContentService;

namespace Benthora.Tests.Data;

/// <summary>The bundle's list of view templates and the panels made once under their scene anchors.</summary>
public sealed class BundledUiPrefabTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    private static BundledUiPrefabInstanceRoot Anchor(BundledUiPrefab kind, string name)
    {
        // the kind is set before the component wakes, as a scene's anchor has it
        var obj = new SceneObject(name);
        // AddComponent on an active object would wake the anchor while its kind still has the
        // default value, so activation has to come last.
        obj.SetActive(false);
        var anchor = obj.AddComponent<BundledUiPrefabInstanceRoot>();
        anchor.bundledPrefabType = kind;
        obj.SetActive(true);
        return anchor;
    }

    /// <summary>
    /// ViewType.None is a valid request: it gives the main menu's template, the same as
    /// MainMenuView does.
    /// </summary>
    [Theory]
    [InlineData(ViewType.None, typeof(MainMenuView))]
    [InlineData(ViewType.MainMenuView, typeof(MainMenuView))]
    [InlineData(ViewType.LevelUpWindowView, typeof(LevelUpWindowView))]
    [InlineData(ViewType.SummaryWindowView, typeof(SummaryWindowView))]
    [InlineData(ViewType.JourneyDefeatVictoryTie, typeof(JourneyDefeatVictoryTieView))]
    public void The_list_gives_each_listed_view_its_template(ViewType type, Type view)
    {
        using var loaded = new LoadedContent(bundle.Bundle);

        var template = loaded.Content.GetPrefab(type)!;

        Assert.NotNull(template.GetComponent(view));
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void A_type_not_in_the_list_gives_none_with_one_message_and_the_kind_none_gives_the_services_message()
    {
        using var loaded = new LoadedContent(bundle.Bundle);

        // The same unlisted type is asked for twice, but the expected errors hold its message
        // once, so a repeated miss stays quiet. BundledUiPrefab.None goes to the other overload,
        // which has a message of its own.
        Assert.Null(loaded.Content.GetPrefab(ViewType.TitanBotWindowView));
        Assert.Null(loaded.Content.GetPrefab(ViewType.TitanBotWindowView));
        Assert.Null(loaded.Content.GetPrefab(BundledUiPrefab.None));

        Assert.Equal(["Couldn't find a prefab for TypedView: TitanBotWindowView", "Prefabs SO did not contain None prefab"], LoadedContent.Errors());
    }

    [Fact]
    public void A_reference_whose_template_lacks_its_view_class_counts_as_unassigned()
    {
        // Two ways for a reference to fail: Wrong.prefab exists but carries BattleMobInfoView
        // instead of LevelUpWindowView, and Missing.prefab is not in the zip. TavernCharacter,
        // asked for below, has no entry in the list at all. All three come back as null and not as
        // an exception.
        var zip = TestZip.Build(CompressionLevel.Fastest,
            ("Assets/Bundles/ScriptableObjects/Benthora_UiPrefabs.asset", """{ "levelUpWindowView": "UI/Wrong.prefab", "summaryWindowView": "UI/Missing.prefab" }"""),
            ("Assets/Bundles/UI/Wrong.prefab", """{ "name": "Wrong", "components": [ { "type": "BattleMobInfoView" } ] }"""));
        Assert.True(ContentBundle.TryOpen(new MemoryStream(zip), "wrong list", out var wrong));
        // Declared before loaded, so the bundle is disposed after the content that reads from it.
        using var _ = wrong;
        using var loaded = new LoadedContent(wrong);

        Assert.Null(loaded.Content.GetPrefab(ViewType.LevelUpWindowView));
        Assert.Null(loaded.Content.GetPrefab(ViewType.SummaryWindowView));
        Assert.Null(loaded.Content.GetPrefab(BundledUiPrefab.TavernCharacter));
    }

    [Fact]
    public void Before_the_bundle_loads_an_empty_list_stands_in_and_the_real_one_is_read_once_the_bundle_is_there()
    {
        using var loaded = new LoadedContent(null);

        Assert.Null(loaded.Content.GetPrefab(ViewType.JourneyDefeatVictoryTie));
        Assert.Null(loaded.Content.GetPrefab(ViewType.SummaryWindowView));
        Assert.Equal(1, LoadedContent.Errors().Count(e => e == "Instantiating Empty Scriptable Object"));

        // Handing over the bundle must drop the empty list. If it stayed cached, the summary view
        // that gave null above would go on giving null.
        loaded.Runtime.Get<BundleService>().HandOver(bundle.Bundle);
        Assert.NotNull(loaded.Content.GetPrefab(ViewType.SummaryWindowView)!.GetComponent<SummaryWindowView>());
    }

    [Fact]
    public void An_anchor_registered_two_frames_late_is_found_and_a_second_request_gets_the_same_panel_at_once()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var demand = loaded.Content.battleMobInfoViewOnDemand;
        var handed = new List<BattleMobInfoView>();
        // The routine looks once inside Run and once more in each frame. With 4 looks allowed they
        // fall at the start and in steps 1, 2 and 3, so an anchor registered after two steps is
        // met by the last look.
        loaded.Runtime.Get<CoroutineService>().Run(demand.GetOrCreateInstance(handed.Add, 4));
        loaded.Runtime.Engine.Step();
        loaded.Runtime.Engine.Step();
        var anchor = Anchor(BundledUiPrefab.MobInfo, "SeaPanelAnchor");
        loaded.Runtime.Engine.Step();

        var panel = Assert.Single(handed);
        Assert.Same(anchor.Transform, panel.Transform.Parent);
        // No step follows this Run, so the existing panel must be handed over within the call. The
        // list then holds the same panel twice.
        loaded.Runtime.Get<CoroutineService>().Run(demand.GetOrCreateInstance(handed.Add, 4));
        Assert.Equal([panel, panel], handed);
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void Without_an_anchor_the_routine_looks_four_times_then_gives_up_until_a_new_anchor_registers()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var demand = loaded.Content.CharacterWithSpeechBubbleOnDemand;
        var handed = new List<CharacterWithSpeechBubbles>();
        var host = loaded.Runtime.Get<CoroutineService>();
        var start = loaded.Runtime.Engine.App.Time.FrameCount;
        var ended = -1;
        // The end is noted as a frame number. Looks in frames start, start + 1, start + 2 and
        // start + 3 make four, which is why the difference checked below is 3; the five steps
        // leave room to notice a routine that runs on.
        host.Run(demand.GetOrCreateInstance(handed.Add, 4), onExit: () => ended = loaded.Runtime.Engine.App.Time.FrameCount);
        loaded.Runtime.Engine.Step(5);

        Assert.Equal(3, ended - start);
        Assert.Empty(handed);
        Assert.Equal(["Couldn't find a root for TavernCharacter prefab"], LoadedContent.Errors());

        // given up: no further looks while no anchor has registered
        var retried = host.Run(demand.GetOrCreateInstance(handed.Add, 4));
        Assert.True(retried.UpdateFinished);

        // A newly registered anchor lifts the giving up, and the request after it gets its panel
        // within Run, without a step.
        Anchor(BundledUiPrefab.TavernCharacter, "TavernAnchor");
        host.Run(demand.GetOrCreateInstance(handed.Add, 4));
        Assert.Single(handed);
    }

    /// <summary>
    /// The last anchor registered for a kind wins. The message names the replaced anchor, which
    /// stays alive in the scene but gets no panel.
    /// </summary>
    [Fact]
    public void A_second_anchor_of_a_kind_replaces_the_first_and_an_anchor_of_no_kind_is_reported()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var first = Anchor(BundledUiPrefab.MobInfo, "FirstAnchor");
        var second = Anchor(BundledUiPrefab.MobInfo, "SecondAnchor");
        Anchor(BundledUiPrefab.None, "Unset");

        SceneObject? made = null;
        // One look is enough here, since both anchors registered before the routine starts.
        loaded.Runtime.Get<CoroutineService>().Run(loaded.Content.GetOrInstantiateOnSceneRoot(BundledUiPrefab.MobInfo, o => made = o, 1));

        Assert.Same(second.Transform, made!.Transform.Parent);
        Assert.True(first.IsAlive);
        Assert.Equal(["Duplicated root for prefab: FirstAnchor", "Root Prefab type is none Unset"], LoadedContent.Errors());
    }

    [Fact]
    public void Hide_does_nothing_before_a_panel_exists_and_a_panel_destroyed_elsewhere_is_made_again()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var demand = loaded.Content.battleMobInfoViewOnDemand;
        demand.Hide();
        Anchor(BundledUiPrefab.MobInfo, "Anchor");
        BattleMobInfoView? panel = null;
        loaded.Runtime.Get<CoroutineService>().Run(demand.GetOrCreateInstance(p => panel = p, 4));
        demand.Hide();
        // The panel is destroyed without telling the on-demand holder, which still has a reference
        // to it. The next request must notice that the panel is dead and make another, or callers
        // would be handed a destroyed view.
        loaded.Runtime.Engine.App.DestroyImmediate(panel!.SceneObject);

        BattleMobInfoView? again = null;
        loaded.Runtime.Get<CoroutineService>().Run(demand.GetOrCreateInstance(p => again = p, 4));

        Assert.NotNull(again);
        Assert.NotSame(panel, again);
    }
}

/*
 * Plays the bestiary window of a booted game: its groups, a creature's page, research and
 * speed-up, with the claim and the rating added at the end of the longest test. BootAtLevel fixes
 * the player's level before booting, since the level decides what is open, and OpenFromMainMenu
 * waits until the groups are completely filled. The window keeps one current view type, Groups or
 * Info, which the tests read to know where a press has led. Creatures are told apart by id: angler
 * 1, moray 2, jelly 4 and squid 5.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.EndToEnd.Player.Bestiary;

/// <summary>The bestiary, achievements and rating of the booted game, used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class BestiaryPlayTests : BootedGameTest
{
    /// <summary>
    /// Null while the window is not there; the locked-button test relies on that to show that
    /// nothing opened.
    /// </summary>
    private BestiaryWindowView? Window => Views.GetView(ViewType.BestiaryWindowView) as BestiaryWindowView;

    /// <summary>
    /// Turns null again when the window is gone, which the purchase test waits for as the sign of
    /// its closing.
    /// </summary>
    private BestiarySpeedUpWindowView? SpeedUpWindow => Views.GetView(ViewType.BestiarySpeedUpWindowView) as BestiarySpeedUpWindowView;

    private BestiaryService Bestiary => Get<BestiaryService>();

    /// <summary>
    /// The level has to be set before the boot, because it is applied to the next answer the server
    /// gives.
    /// </summary>
    private void BootAtLevel(int level)
    {
        Server.Control.SetLevelOnNextAnswer(level);
        Boot();
        StepSeconds(2);
    }

    private void OpenFromMainMenu()
    {
        Hands.Click("Bestiary");
        StepUntil(() => Window is { IsAlive: true } && Hands.Shows("Reef"), 10, "the bestiary window");
        // Cells are made per group, so the wait compares each panel's cell count with its group's
        // creatures. Pressing earlier could miss a cell that is not there yet or is still to move.
        StepUntil(() => Window!.MobGroupView!.Panels.Count == 2 && Window.MobGroupView.Panels.All(p => p.MobGrid!.IsLoaded && p.Cells.Count == p.Group!.Mobs.Count),
            10, "the groups filled");
        // the window's appear animation and the list's layout settle before the player presses anything
        StepSeconds(1);
    }

    [Fact]
    public void A_player_researches_a_creature_speeds_it_up_reads_its_page_then_claims_an_achievement_and_opens_the_rating()
    {
        // the rating opens with the fights, from level 5
        BootAtLevel(6);
        OpenFromMainMenu();
        // On failure the message lists the texts that were visible, which tells a missing group
        // from a window that never filled.
        Assert.True(Hands.Shows("Moray") && Hands.Shows("Abyss"), string.Join(" | ", Hands.VisibleTexts()));

        Hands.Click("Moray");
        StepUntil(() => Window!.CurrentViewType.value == BestiaryViewType.Info, 10, "the moray's page");
        // None of the moray's seven parameters is researched yet; the same text must read "1/7"
        // after the purchase.
        Assert.True(Hands.Shows("0/7"));
        Assert.True(Hands.Shows("MIN DAMAGE"));

        // Cleared so that the research request matched below comes from this press.
        Server.Control.ClearRecords();
        Hands.Click("Research");
        StepUntil(() => Bestiary.IsResearching.value, 10, "the research");
        Assert.Contains(Server.Control.Requests, r => r.Path == "api/bestiary/research" && r.DefsText!.Contains("\"mob_id\": \"2\"", StringComparison.Ordinal));
        // With a research running the page must not offer to start another.
        Assert.False(Hands.Shows("Research"));

        StepUntil(() => Hands.Shows("Speed up"), 5, "the research panel");
        Hands.Click("Speed up");
        StepUntil(() => SpeedUpWindow is { IsAlive: true } && Hands.Shows("Speed up research"), 5, "the speed-up window");
        // Read before the purchase so that the price, one pearl, is checked as a difference and
        // not against a fixed balance.
        var premium = Get<PlayerService>().PremMoney.value;

        // one step of a minute is more than the half minute the first parameter takes
        Hands.Click(SpeedUpWindow!.SpeedUpButton!.Transform);
        // Two things have to happen, in either order: the window goes away and the research ends.
        StepUntil(() => SpeedUpWindow is null && !Bestiary.IsResearching.value, 10, "the purchase and the window's close");
        // the pearls come with the player's refresh after the purchase, which under load may be a little later
        StepUntil(() => Get<PlayerService>().PremMoney.value == premium - 1, 10, "the pearls after the purchase");
        StepUntil(() => Hands.Shows("1/7"), 5, "the page redrawn");
        Assert.True(Hands.Shows("6"), "the researched minimum damage shows its value");
        Assert.True(Hands.Shows("Research"));

        // Back works in two stages: the first leaves the page for the groups inside the same
        // window, and the second closes the window to the main menu.
        Hands.Back();
        Assert.Equal(BestiaryViewType.Groups, Window!.CurrentViewType.value);
        // A value outside the enum is refused with an exception; the Back that follows shows the
        // window still works afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => Window.SetViewType((BestiaryViewType)7));
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu again");
        StepSeconds(0.5);

        // the achievements tab of the player window: one claimed (a new player has earned none, so this one has a past)
        Assert.True(Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
        {
            state["achievements"]!["earned"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["id"] = 1, ["isReceived"] = false, ["recievedDateTime"] = 1767000000, ["index"] = 1 });
            state["achievements"]!["lastIndex"] = 1;
        }));
        // Kept in a variable because the same bar is used again for the rating, once the player
        // window has closed.
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopView>()!;
        Hands.Click(bar.AvatarButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is PlayerView { IsAlive: true }, 5, "the player window");
        StepSeconds(0.5);
        Hands.Click("Achievements");
        StepUntil(() => Hands.Shows("First catch"), 5, "the achievements list");
        Server.Control.ClearRecords();
        Hands.Click("Collect");
        StepUntil(() => Hands.Shows("Collected"), 10, "the collected mark");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/achievements/action");
        // The window can be up before its button takes presses, so the wait is for the button.
        StepUntil(() => Views.GetView(ViewType.RewardWindowView) is Benthora.Features.Economy.RewardWindowView { ClaimButton.Interactable: true }, 10, "the reward window's claim");
        Hands.Click("Take");
        StepUntil(() => !Views.HasInStack(ViewType.RewardWindowView), 10, "the reward window taken");
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu after the achievements");
        StepSeconds(0.5);

        // the rating from the top bar
        StepUntil(() => bar.RatingButton!.SceneObject.ActiveInHierarchy, 5, "the rating button");
        Hands.Click(bar.RatingButton!.Transform);
        // Waits for Filled, as the window may exist before its rows do.
        StepUntil(() => Views.GetView(ViewType.RatingWindowView) is RatingWindowView { Filled: true }, 10, "the rating");
        StepSeconds(1);
        Assert.True(Hands.Shows("Marlin"));
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu at the end");
    }

    [Fact]
    public void Below_the_unlock_level_the_button_is_dimmed_and_tells_when_the_bestiary_opens()
    {
        // One level below the one at which the bestiary opens, level 3 according to the notice.
        BootAtLevel(2);
        var button = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<BestiaryMMButton>()!;
        Assert.Equal(BestiaryMMButton.LockedOpacity, button.CanvasGroup!.Alpha);
        // Cleared after the boot, so the check for the absence of a list request covers the press
        // alone.
        Server.Control.ClearRecords();

        Hands.Click("Bestiary");

        // The notice is awaited first: it proves the press was handled, so the missing window and
        // request below are not just a matter of looking too soon.
        StepUntil(() => Hands.Shows("The bestiary opens at level 3"), 5, "the not-available notice");
        Assert.Null(Window);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/bestiary/list");
    }

    [Fact]
    public void A_creature_s_page_shows_its_animated_model_playing_its_idle_and_the_next_creature_replaces_it()
    {
        BootAtLevel(3);
        OpenFromMainMenu();

        Hands.Click("Angler");
        StepUntil(() => Window!.CurrentViewType.value == BestiaryViewType.Info, 5, "the angler's page");
        var page = Window!.MobInfoView!;
        // SingleOrDefault gives null while no model is active and throws if there are two, so each
        // call also checks that models do not overlap on the page.
        Benthora.Engine.Skeletal.SkeletonGraphic? Model() => page.MonsterAnimRoot!.SceneObject.GetComponentsInChildren<Benthora.Engine.Skeletal.SkeletonGraphic>()
            .SingleOrDefault(g => g.IsAlive && g.SceneObject.ActiveInHierarchy);
        StepUntil(() => Model() is not null, 5, "the angler's model");
        var angler = Model()!;
        // Track 0 carries the idle. Its time is read, half a second is stepped, and the time must
        // have grown.
        var idle = angler.AnimationState!.GetCurrent(0)!;
        var start = idle.TrackTime;
        StepSeconds(0.5);

        Assert.EndsWith("Monsters/Rigs/angler.rig.json", angler.SkeletonData!.Name, StringComparison.Ordinal);
        Assert.Equal(("idle_1", true), (idle.Animation.Name, idle.Loop));
        Assert.True(idle.TrackTime > start, "the idle plays");
        // No image may sit beside the model under the root; an image on the root object itself is
        // left out of the check.
        Assert.DoesNotContain(page.MonsterAnimRoot!.SceneObject.GetComponentsInChildren<Benthora.Engine.UI.Image>(), i => !ReferenceEquals(i.SceneObject, page.MonsterAnimRoot.SceneObject));

        Hands.Click(page.NextButton!.Transform);
        // Compared by reference, because the old angler would also satisfy a check that some model
        // is present.
        StepUntil(() => Model() is { } next && !ReferenceEquals(next, angler), 5, "the next creature's model");
        Assert.False(angler.IsAlive);
    }

    [Fact]
    public void A_locked_creature_does_nothing_and_the_arrows_step_through_every_creature()
    {
        BootAtLevel(3);
        OpenFromMainMenu();

        // a tutorial step points at a group's cell only while one of its creatures is open for research: not the unmet squid, not the fully researched jelly
        var cells = Window!.MobGroupView!.Panels.SelectMany(p => p.Cells).ToList();
        // The expected id is worked out from each creature's own state: the prefix and group id
        // when it is unlocked and incomplete, an empty string otherwise.
        Assert.All(cells, c => Assert.Equal(c.Mob!.IsUnlocked && !c.Mob.IsComplete ? "BestiaryMobCell_" + c.Mob.GroupId : "", c.TutorialTarget!.TutorialId));
        Assert.Equal("", cells.Single(c => c.Mob!.Id == 4).TutorialTarget!.TutorialId);
        // Names one creature that must have a target, so the rule above is seen to give both
        // outcomes.
        Assert.StartsWith("BestiaryMobCell_", cells.Single(c => c.Mob!.Id == 1).TutorialTarget!.TutorialId, StringComparison.Ordinal);

        // the squid (5) has not been met: its cell shows the lock and takes no press
        var squid = cells.Single(c => c.Mob!.Id == 5);
        Hands.Click(squid.ElementAsButton!.Transform);
        Assert.Equal(BestiaryViewType.Groups, Window.CurrentViewType.value);

        Hands.Click("Angler");
        StepUntil(() => Window.CurrentViewType.value == BestiaryViewType.Info, 5, "the angler's page");
        var page = Window.MobInfoView!;
        var order = Bestiary.GetMobStates().Select(m => m.Id).ToList();
        // The back arrow must be off only if the angler (1) is first in the service's order.
        Assert.Equal(order.IndexOf(1) > 0, page.PrevButton!.Interactable);

        // These flags show that both special creatures were really visited; without them the loop
        // could pass having checked neither.
        var lockedSeen = false;
        var completeSeen = false;
        // Each press moves one creature forward, and the loop ends when the arrow turns off. It
        // starts at the angler, so the squid and the jelly must both come after it in the order.
        while (page.NextButton!.Interactable)
        {
            Hands.Click(page.NextButton.Transform);
            if (page.Current!.Id == 5)
            {
                // the squid has not been met: every frame shows as not researched, and nothing can be started
                lockedSeen = true;
                // An unmet creature still shows its name and the loot heading; only its parameters
                // are held back.
                Assert.True(Hands.Shows("Squid") && Hands.Shows("SPECIAL LOOT"));
                Assert.All(page.BestiaryParameterFrames, f => Assert.False(f.Researched));
            }

            if (page.Current.Id == 4)
            {
                // the jelly is fully researched: no research to start
                completeSeen = true;
                Assert.False(Hands.Shows("Research"));
                Assert.All(page.BestiaryParameterFrames, f => Assert.True(f.Researched));
            }
        }

        Assert.True(lockedSeen && completeSeen);
        // The walk must stop at the last creature of the order, not at an arrow that turned off
        // early.
        Assert.Equal(order[^1], page.Current!.Id);
        Assert.False(page.NextButton.Interactable);
    }
}

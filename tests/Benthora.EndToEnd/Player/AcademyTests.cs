/*
 * Plays the academy and the player window's skill and perk lists in a booted game, pressing
 * through the pointer and checking what reaches the local server. The three academy tests go
 * through OpenFromMenu, while the player window test boots by itself and enters from the top bar's
 * avatar. A press leads to a request, then to an answer or player refresh, so the tests step
 * frames until a value arrives and do not read it straight after the press. Request counts run
 * over the server's recorded list, which is cleared just before the presses being counted.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.Platform;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Player;

/// <summary>The academy of the booted game, opened from the main menu and used through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class AcademyTests : BootedGameTest
{
    private const string TrainPath = "api/academy/action";

    /// <summary>
    /// Looked up again on each read and null while no academy view exists, so a wait can poll it
    /// from before the window opens.
    /// </summary>
    private AcademyView? Academy => Views.GetView(ViewType.AcademyView) as AcademyView;

    private int Trainings => Server.Control.Requests.Count(r => r.Path == TrainPath);

    /// <summary>
    /// Being alive is not enough to go on: the wait also needs the "Strength" row drawn, and the
    /// extra half second lets the window settle before a test presses anything.
    /// </summary>
    private void OpenFromMenu()
    {
        Boot();
        StepSeconds(2);
        Hands.Click("Academy");
        StepUntil(() => Academy is { IsAlive: true } && Hands.Shows("Strength"), 5, "the academy");
        StepSeconds(0.5);
    }

    [Fact]
    public void Training_sends_the_skill_refreshes_the_player_and_at_the_level_cap_the_row_offers_no_more_training()
    {
        OpenFromMenu();
        var player = Get<PlayerService>();
        var medlab = Academy!.MedLabView!;
        Assert.Equal(AcademyViewTabs.Lab, Academy.CurrentTab);
        Assert.True(Hands.Shows("Strength") && Hands.Shows("Agility") && Hands.Shows("Accuracy") && Hands.Shows("Social"));
        Assert.NotNull(medlab.Nurse!.LastAnimation);
        // The starting point for the later checks: level 0 of 1 and 500 money. Training costs 100,
        // so 400 is expected afterwards.
        Assert.Equal(("0/1", 500L), (medlab.Power!.CountText!.Text, player.Money.value));
        // Cleared here so that the single training request found below can only come from the
        // press that follows.
        Server.Control.ClearRecords();

        Hands.Click(medlab.Power.BuyButton!.Transform);
        // a refresh of the player follows the training (another may come before it, from the game's own schedule)
        StepUntil(() => Server.Control.Requests.SkipWhile(r => r.Path != TrainPath).Any(r => r.Path == "api/user/stats"), 5, "the player's refresh after training");

        var training = Assert.Single(Server.Control.Requests, r => r.Path == TrainPath);
        // The row labelled "Strength" goes to the server as "strange"; the label and the sent name
        // differ, so changing one does not change the other.
        Assert.Contains("\"skill\": \"strange\"", training.DefsText);
        StepUntil(() => player.Money.value == 400, 5, "the money after training");
        // The next cost is already 150 although the level is at its cap of 1; the cap shows in the
        // row's "1/1" and "Max", not in the cost.
        Assert.Equal((1L, 150L), (player.Strength.Original.value, player.Strength.UpgradeCost.value));
        Assert.True(Hands.Shows("1/1") && Hands.Shows("Max"));
        Assert.Equal("ui.academy.bubble.skill_up_1", medlab.LastSpeechKey);

        // at the cap the row shows only its maximum; the other rows still offer training
        Assert.False(medlab.Power.BuyButton.SceneObject.ActiveInHierarchy);
        Assert.True(medlab.Agility!.BuyButton!.SceneObject.ActiveInHierarchy && medlab.Agility.BuyButton.Interactable);
        // A further second of frames gives a stray second request time to show up before the
        // count.
        StepSeconds(1);
        Assert.Equal(1, Trainings);

        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu again");
    }

    [Fact]
    public void A_double_press_on_train_sends_one_request()
    {
        OpenFromMenu();
        var medlab = Academy!.MedLabView!;
        // A settle time of 1/60 s is about one frame, so the second press follows the first almost
        // at once. Slower hands could let the first training finish in between, and the test would
        // no longer cover a double press.
        var quick = new PlayerHands(App, Input, StepSeconds) { SettleSeconds = 1.0 / 60.0 };
        Server.Control.ClearRecords();

        quick.Click(medlab.Agility!.BuyButton!.Transform);
        quick.Click(medlab.Agility.BuyButton.Transform);
        StepUntil(() => Get<PlayerService>().Agility.Original.value == 1, 5, "the training");
        // the money comes with the player's refresh after the training, which under load may be a little later
        StepUntil(() => Get<PlayerService>().Money.value == 400, 10, "the money after the training");
        // Both waits above can end on the first training alone, so this second leaves room for a
        // late duplicate to be recorded.
        StepSeconds(1);

        Assert.Equal(1, Trainings);
        Assert.Equal(400, Get<PlayerService>().Money.value);
        // One event, not two, must come from the two presses. It carries the level reached, "1",
        // as text.
        var reported = Assert.Single(Get<AnalyticsService>().Reported, r => r.Name == "Skill_Upgraded");
        Assert.Equal(("Agility", "1"), (reported.Parameters["Type"], reported.Parameters["Skill_Value"]));
    }

    [Fact]
    public void The_perk_tab_lists_the_perks_by_kind_and_shows_the_chosen_one()
    {
        OpenFromMenu();
        Assert.True(Hands.Shows("Healthy"));

        Hands.Click("Perks");
        Assert.Equal(AcademyViewTabs.Perks, Academy!.CurrentTab);
        var perks = Academy.AcademyPerkView!;
        StepUntil(() => perks.Cells.Count == 2, 5, "the two perks of the fixture");
        // Compared as a sequence, so the order matters too: perk 11 must come before perk 12.
        Assert.Equal([11, 12], perks.Shown.Select(p => p.UID));
        Assert.False(Hands.Shows("Remove"));

        // The cell is picked by its perk's UID and not by position, so the check of "Keen eye"
        // does not depend on the cell order.
        Hands.Click(perks.Cells.Single(c => c.Perk!.UID == 12).InfoButton!.Transform);
        Assert.True(Hands.Shows("Keen eye") && Hands.Shows("Remove"));

        // removing asks first; "yes" removes it on the server and the list is rebuilt without a selection
        Hands.Click("Remove");
        StepUntil(() => Hands.Shows("Remove this perk for good?"), 5, "the confirmation");
        Hands.Click("Yes");
        StepUntil(() => perks.Shown.Count == 1, 5, "the perk list without the removed perk");
        Assert.Contains("\"uid\": \"12\"", Assert.Single(Server.Control.Requests, r => r.Path == "api/perks/action").DefsText);
        Assert.Equal([11], perks.Shown.Select(p => p.UID));
        Assert.Null(perks.Selected.value);
        // The button's own flag must be on after the removal even though nothing is selected;
        // otherwise the next chosen perk could not be removed.
        Assert.True(perks.RemoveButton!.Interactable);

        Hands.Click("Medlab");
        Assert.Equal(AcademyViewTabs.Lab, Academy.CurrentTab);
        Assert.True(Hands.Shows("Strength"));
    }

    [Fact]
    public void The_player_window_shows_the_skill_list_and_its_perk_tab_the_perks()
    {
        Boot();
        StepSeconds(2);
        // The cast needs the main menu to be the current view, which is why the boot is given two
        // seconds first.
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        Hands.Click(bar.AvatarButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is PlayerView { IsAlive: true }, 5, "the player window");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Strength") && Hands.Shows("Social"));

        Hands.Click("Perks");
        var perks = ((PlayerView)Views.CurrentOpenView!).PerkView!;
        StepUntil(() => perks.Cells.Count == 2, 5, "the perks in the player window");
        // Changing tab must hide the skill list, not just draw the perks over it.
        Assert.False(Hands.Shows("Strength"));
        Hands.Click(perks.Cells[0].InfoButton!.Transform);
        Assert.True(Hands.Shows("Deep lungs"));
    }
}

/*
 * Drives the academy view through the content's own templates: state goes into the player services
 * and the store, the view is shown, and rows, texts, buttons and the detail panel are read back.
 * Open does the showing and hands over the view after a short run. What belongs to the first draw
 * is set before Open; what tests a live reaction is changed after it. Effects come from the helper
 * in AcademyStatBarsTests, while Lines and AssertTrainingRowsBesideTheirSkills read the panel and
 * the layout.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player.Progress;

/// <summary>The academy's medlab and perk tabs from the content's own templates.</summary>
public sealed class AcademyViewTests(AuthoredRigsFixture content) : ContentViewsTest(content)
{

    private PlayerService Player => Runtime.Get<PlayerService>();

    [Theory]
    [InlineData("AcademyView")]
    [InlineData("AcademyStatListView")]
    [InlineData("AcademyPerkView")]
    [InlineData("PlayerView")]
    public void The_templates_read_without_a_fault(string name)
    {
        // The capture starts before the registry and library are built, so a template that loads
        // but logs an error on the way still fails.
        using var log = new LogCapture();

        Assert.NotNull(new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle).Get(name));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Original and Influence both hold 2 and no effect is added, so the social row has neither
    /// gain nor loss: both fills are 1 and the segment texts and separators stay hidden. With
    /// nothing to break down, a click leaves OpenRow null.
    /// </summary>
    [Fact]
    public void The_medlab_opens_first_with_four_rows_and_a_row_without_effects_draws_one_full_bar_and_opens_no_detail()
    {
        Player.Level.value = 3;
        Player.Social.Original.value = 2;
        Player.Social.Influence.value = 2;
        var academy = Open();

        Assert.Equal(AcademyViewTabs.Lab, academy.CurrentTab);
        var list = academy.MedLabView!.StatList!;
        Assert.Equal([PlayerSkillType.Strength, PlayerSkillType.Agility, PlayerSkillType.Accuracy, PlayerSkillType.Social], list.Rows.Select(r => r.StatType));
        var social = list.Social!;
        Assert.Equal((1f, 1f), (social.NormalBar!.FillAmount, social.IncreaseBar!.FillAmount));
        Assert.False(social.NormalText!.SceneObject.ActiveSelf || social.IncreaseText!.SceneObject.ActiveSelf || social.DecreaseText!.SceneObject.ActiveSelf);
        Assert.False(social.FirstSeparator!.SceneObject.ActiveSelf || social.SecondSeparator!.SceneObject.ActiveSelf);
        Assert.Equal(0.3f, social.Arrow!.Alpha, 2);
        Assert.Equal(("2", 2), (social.SumText!.Text, social.CurrentBase));

        social.InfoButton!.OnClick.Invoke();
        Assert.Null(list.OpenRow);
        Assert.False(list.DetailPanel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The strange stat feeds the strength row, here with a perk gain of 2 and a chemistry loss of
    /// 1; accuracy gets a pet gain of 3. The base text stays 4 because the loss has its own segment
    /// and is not taken off the base.
    /// </summary>
    [Fact]
    public void The_info_button_opens_the_breakdown_below_its_row_moves_it_to_another_row_and_closes_it_again()
    {
        Player.Level.value = 9;
        Player.Strength.Original.value = 4;
        Player.Accuracy.Original.value = 2;
        var effects = Runtime.Get<PlayerEffectService>();
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.perk, EffectInfluenceTypeEnum.strange, 2, StatViewStateEnum.increase, EffectTimeType.permanent));
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.strange, 1, StatViewStateEnum.decrease, EffectTimeType.duration));
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.pet, EffectInfluenceTypeEnum.accuracy, 3, StatViewStateEnum.increase, EffectTimeType.permanent));
        var medlab = Open().MedLabView!;
        var list = medlab.StatList!;
        var strength = list.Strength!;
        Assert.Equal(("4", "+2", "-1"), (strength.NormalText!.Text, strength.IncreaseText!.Text, strength.DecreaseText!.Text));
        // the gain and loss at the bar's end stay clear of the row's chevron
        Assert.False(strength.IncreaseText.RectTransform.WorldRect.Overlaps(((RectTransform)strength.InfoButton!.Transform).WorldRect));
        Assert.False(strength.DecreaseText.RectTransform.WorldRect.Overlaps(((RectTransform)strength.InfoButton.Transform).WorldRect));

        strength.InfoButton.OnClick.Invoke();
        Runtime.Run(1);
        Assert.Same(strength, list.OpenRow);
        AssertTrainingRowsBesideTheirSkills(medlab);
        // Both indexes are read after the click, because the panel sits among the rows and moving
        // it can shift theirs; one more than the row's index means directly below it.
        Assert.Equal(strength.Transform.GetSiblingIndex() + 1, list.DetailPanel!.Transform.GetSiblingIndex());
        Assert.Equal(1f, list.DetailPanel.Alpha, 2);
        Assert.Equal(["4", "+2", "-1"], Lines(list));

        list.Accuracy!.InfoButton!.OnClick.Invoke();
        Runtime.Run(1);
        Assert.Same(list.Accuracy, list.OpenRow);
        Assert.Equal(list.Accuracy.Transform.GetSiblingIndex() + 1, list.DetailPanel.Transform.GetSiblingIndex());
        Assert.Equal(["2", "+3"], Lines(list));
        AssertTrainingRowsBesideTheirSkills(medlab);

        // A second click on the open row closes it. No run follows, so OpenRow and the panel's
        // active flag have to change within the click itself.
        list.Accuracy.InfoButton.OnClick.Invoke();
        Assert.Null(list.OpenRow);
        Assert.False(list.DetailPanel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// After 1.2 seconds the row still holds 3 although the stored base is already 5: the displayed
    /// base trails while IsAnimating is true. Four more seconds cover both steps, 3 to 4 and 4 to
    /// 5.
    /// </summary>
    [Fact]
    public void A_base_that_jumps_by_two_is_swept_up_one_point_at_a_time()
    {
        Player.Level.value = 9;
        Player.Agility.Original.value = 3;
        var row = Open().MedLabView!.StatList!.Agility!;
        var shown = new List<int>();
        row.UpdateStream.Listen(() => shown.Add(row.CurrentBase));

        Player.Agility.Original.value = 5;
        Runtime.Run(1.2);
        Assert.True(row.IsAnimating);
        Assert.Equal(3, row.CurrentBase);
        Runtime.Run(4);

        Assert.False(row.IsAnimating);
        Assert.Equal(5, row.CurrentBase);
        // Distinct drops repeated notifications of one value, so extra updates are allowed, but a
        // jump from 3 straight to 5 would miss the 4 and fail.
        Assert.Equal([3, 4, 5], shown.Distinct());
        Assert.Equal("5", row.NormalText!.Text);
    }

    /// <summary>
    /// The player's level is the cap: strength 4 at level 4 reads 4/4 and loses its price and
    /// button, while agility at 1/4 keeps both. Raising the level to 5 must bring the button back
    /// without a run in between.
    /// </summary>
    [Fact]
    public void An_upgrade_row_at_the_level_cap_shows_only_the_maximum()
    {
        Player.Level.value = 4;
        Player.Strength.Original.value = 4;
        Player.Agility.Original.value = 1;
        Player.Agility.UpgradeCost.value = 1500;
        var medlab = Open().MedLabView!;

        Assert.Equal(("4/4", false, true, false, false), (medlab.Power!.CountText!.Text, medlab.Power.PriceText!.SceneObject.ActiveSelf, medlab.Power.MaxText!.SceneObject.ActiveSelf, medlab.Power.BuyButton!.Interactable, medlab.Power.BuyButton.SceneObject.ActiveSelf));
        Assert.Equal(("1/4", "1.50K", true, false), (medlab.Agility!.CountText!.Text, medlab.Agility.PriceText!.Text, medlab.Agility.BuyButton!.Interactable, medlab.Agility.MaxText!.SceneObject.ActiveSelf));

        Player.Level.value = 5;
        Assert.Equal(("4/5", true, true), (medlab.Power.CountText.Text, medlab.Power.BuyButton.Interactable, medlab.Power.BuyButton.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Perks_show_by_kind_and_newest_first_and_the_selection_returns_to_a_perk_of_the_same_kind_after_a_rebuild()
    {
        // The kind comes from the prototype, the time from the record. Kind perk sorts before kind
        // buff, and later times come first within a kind, which gives 13 (300), 12 (100), then 11.
        Runtime.Get<ResourceService>().PerkPrototype = new()
        {
            [1] = new PerkPrototypeJson { Id = 1, Key = "deep_lungs", type = PerkType.buff },
            [2] = new PerkPrototypeJson { Id = 2, Key = "keen_eye", type = PerkType.perk },
        };
        var storage = Runtime.Get<UpdateStorageService>();
        storage.UpdatePerks([Perk(11, 1, 100), Perk(12, 2, 100), Perk(13, 2, 300)]);
        var anyNew = new AnyPerkAlert();
        Locator.Inject(anyNew);
        Assert.Equal(AlertStateType.New, anyNew.GetAlertState());

        var academy = Open(new AcademyViewData(AcademyViewTabs.Perks));
        var perks = academy.AcademyPerkView!;
        Runtime.Run(1);

        Assert.Equal([13, 12, 11], perks.Shown.Select(p => p.UID));
        Assert.Null(perks.Selected.value);
        Assert.False(perks.RemoveButton!.SceneObject.ActiveSelf);

        var keenEye = perks.Cells.Single(c => c.Perk!.UID == 12);
        keenEye.InfoButton!.OnClick.Invoke();
        Assert.Same(keenEye, perks.Selected.value);
        Assert.True(perks.RemoveButton.SceneObject.ActiveSelf);

        // the selected perk went away; the other one of its prototype is selected instead
        storage.UpdatePerks([Perk(11, 1, 100), Perk(13, 2, 300)]);
        // Perk 12 has left the store, so the old selection cannot be found by UID; the choice
        // falls on 13, which shares prototype 2, and not on 11.
        perks.Rebuild(Runtime.Get<PerkService>().GetPlayerPerks());
        Runtime.Run(1);
        Assert.Equal(13, perks.Selected.value?.Perk?.UID);

        foreach (var cell in perks.Cells.ToList())
        {
            cell.InfoButton!.OnClick.Invoke();
        }

        Assert.Equal(AlertStateType.None, anyNew.GetAlertState());
    }

    [Fact]
    public void Without_perks_the_tab_shows_the_empty_note_and_no_remove_panel()
    {
        var perks = Open(new AcademyViewData(AcademyViewTabs.Perks)).AcademyPerkView!;
        Runtime.Run(1);

        Assert.True(perks.NoPerksContent!.ActiveSelf);
        Assert.False(perks.RemovePanel!.ActiveSelf);
        Assert.Null(perks.Selected.value);
    }

    /// <summary>
    /// The order is that of this array, not the position on screen; hidden lines are left out, so
    /// the result also shows which sources the panel displays.
    /// </summary>
    private static List<string> Lines(AcademyStatListView list) =>
        new[] { list.BaseLine, list.PerkGainLine, list.PerkLossLine, list.PetLine, list.EffectGainLine, list.EffectLossLine }
            .Where(l => l!.SceneObject.ActiveSelf).Select(l => l!.ValueText!.Text).ToList();

    private static PerkStateJson Perk(int uid, int id, double received) => new() { UID = uid, Id = id, receivedDateTime = received };

    // the detail panel pushes the skill rows below it down: each training row stays level with its skill row
    private void AssertTrainingRowsBesideTheirSkills(MedLabView medlab)
    {
        Runtime.Engine.Step(2);
        var skills = medlab.StatList!.Rows.Select(r => ((RectTransform)r.Transform).WorldRect.Y).ToList();
        var trainers = medlab.UpgradeRows.Select(r => ((RectTransform)r.Transform).WorldRect.Y).ToList();
        // Zip stops at the shorter list, so without this count a missing training row would drop
        // out of the comparison unnoticed.
        Assert.Equal(4, trainers.Count);
        Assert.All(skills.Zip(trainers), pair => Assert.Equal(pair.First, pair.Second, 1));
    }

    /// <summary>
    /// With null data the view opens on the lab tab; the perk tests pass AcademyViewData to start
    /// on theirs. Received is set before Show, and the half second runs the view before it is read.
    /// </summary>
    private AcademyView Open(AcademyViewData? data = null)
    {
        Player.Received.value = true;
        Content.Views.Show(ViewType.AcademyView, new ViewData { UserData = data });
        Runtime.Run(0.5);
        return (AcademyView)Content.Views.GetView(ViewType.AcademyView)!;
    }
}

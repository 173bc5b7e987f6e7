/*
 * Plays one long session in the booted game: a skill training, a change of avatar and a change of
 * name, ending at the main menu. Input goes through the pointer and keyboard helpers, and each
 * step waits for the service or view to show the result before the next press. The steps share one
 * running game, so each depends on the screen the previous one left behind.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Backends.Headless;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The player's growth and identity in the booted game, through the headless pointer and keyboard only.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlayerPlayTests : BootedGameTest
{
    /// <summary>
    /// Gives null while the view is missing or of another type, so the waits below can poll it
    /// without throwing.
    /// </summary>
    private T? Open<T>(ViewType type) where T : class => Views.GetView(type) as T;

    /// <summary>
    /// Presses Backspace once per game step. The flag is set before the step that consumes it, and
    /// one step takes one press, so deleting n characters needs n steps.
    /// </summary>
    private void Erase(int count)
    {
        for (var i = 0; i < count; i++)
        {
            ((HeadlessBackend)App.Backend).NextInput.Backspace = true;
            App.Step();
        }
    }

    [Fact]
    public void The_player_trains_a_skill_in_the_academy_then_wears_an_owned_avatar_and_takes_a_new_name_and_goes_back_to_the_menu()
    {
        Boot();
        StepSeconds(2);

        // the academy from the main menu: one training of strength, paid and shown
        Hands.Click("Academy");
        StepUntil(() => Open<AcademyView>(ViewType.AcademyView) is { IsAlive: true } && Hands.Shows("Strength"), 5, "the academy");
        StepSeconds(0.5);
        var strength = Open<AcademyView>(ViewType.AcademyView)!.MedLabView!.Power!;
        // The starting count is asserted first, so the later "1/1" proves that this press raised
        // it.
        Assert.Equal("0/1", strength.CountText!.Text);
        Hands.Click(strength.BuyButton!.Transform);
        // Waits on the player record and not on the label; the half second after it lets the
        // window catch up.
        StepUntil(() => Get<PlayerService>().Strength.Original.value == 1, 10, "the trained skill");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("1/1"));
        // One press must send exactly one training request, so the skill is not paid for twice.
        Assert.Single(Server.Control.Requests, r => r.Path == "api/academy/action");
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu after the academy");
        StepSeconds(0.5);

        // the player window from the top bar: the avatar, then the name
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        Hands.Click(bar.AvatarButton!.Transform);
        StepUntil(() => Open<PlayerView>(ViewType.PlayerView) is { IsAlive: true }, 5, "the player window");
        StepSeconds(0.5);
        // Kept for the rest of the test: the player window stays beneath the picker and the name
        // window, and this same frame must show the new avatar and name.
        var card = Open<PlayerView>(ViewType.PlayerView)!.commonView!.personalInfoFrame!;
        Assert.True(Hands.Shows("Change avatar") && Hands.Shows("Change name"));

        Hands.Click("Change avatar");
        StepUntil(() => Open<AvatarPickerWindowView>(ViewType.AvatarPickerWindowView) is { Filled: true }, 10, "the avatar picker");
        StepSeconds(0.5);
        var picker = Open<AvatarPickerWindowView>(ViewType.AvatarPickerWindowView)!;
        // Single fails if the avatar is missing from the picker or listed twice.
        var female = picker.Cells.Single(c => c.avatarJsonPrototype!.key == "avatar_female");
        Hands.Click(female.Transform);
        Assert.True(Hands.Shows("Apply"));
        Hands.Click("Apply");
        // Looks for picker objects in the scene and not in the view stack, so the window must
        // really have been removed.
        StepUntil(() => App.FindObjectsOfType<AvatarPickerWindowView>().Count == 0, 10, "the picker to be gone");
        StepUntil(() => Get<PlayerService>().Avatar.value == "avatar_female", 10, "the new avatar");
        StepSeconds(0.5);
        // Compares by reference: the frame must use the atlas's own sprite for the new key.
        Assert.Same(Views.AvatarsAtlas!.GetSprite("avatar_female"), card.AvatarImage!.Sprite);

        Hands.Click("Change name");
        StepUntil(() => Open<ChangeNicknameWindowView>(ViewType.ChangeNicknameWindowView) is { IsAlive: true }, 5, "the name window");
        StepSeconds(0.5);
        var input = Open<ChangeNicknameWindowView>(ViewType.ChangeNicknameWindowView)!.InputBox!;
        // The box is clicked before any key is sent, so that the typing is directed at it.
        Hands.Click(input.Transform);
        // The length is read once, before the call, so the number of presses stays fixed while the
        // text shrinks.
        Erase(input.Text.Length);
        Hands.Type("Nemo7");
        Hands.Click("OK");
        StepUntil(() => Get<PlayerService>().Name.value == "Nemo7", 10, "the new name");
        StepSeconds(0.5);
        Assert.True(Hands.Shows("Nemo7"));
        Assert.Contains(Server.Control.Requests, r => r.Path == "api/player/name/change");
        // the name stands clear of the buttons beside it
        Benthora.Engine.UI.Rect Box(Benthora.Engine.Scenes.Transform t) =>
            t.SceneObject.GetComponentInParent<Benthora.Engine.UI.Canvas>()!.RootCanvas.GetScreenRect((Benthora.Engine.UI.RectTransform)t);
        // Box converts a transform to screen coordinates through its root canvas, so rectangles
        // with different parents can be compared.
        var name = Box(card.PlayerNameText!.Transform);
        foreach (var button in new[] { card.ChangeNameButton!.Transform, card.ChangeAvatarButton!.Transform })
        {
            var other = Box(button);
            // Two boxes overlap only when their spans cross on both axes. The comparisons are
            // strict, so a name spanning X 0 to 10 beside a button spanning 10 to 20 touches it
            // but passes.
            Assert.False(name.X < other.Max.X && other.X < name.Max.X && name.Y < other.Max.Y && other.Y < name.Max.Y, $"the name {name} overlaps {other}");
        }

        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu again");
    }
}

/*
 * Drives the main menu's titan card with pointer presses in the booted game, first while an event
 * runs and then while the titan rests. The first press must lead to the world map. A server push
 * then changes the titan's state, and the same press must leave the menu open.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Player;

/// <summary>The cards of the main menu as a new player presses them.</summary>
[Collection(BootedCollection.Name)]
public sealed class MenuCardsPlayTests : BootedGameTest
{
    /// <summary>
    /// Looked up afresh on each read, so it follows the menu view that is current at that moment.
    /// </summary>
    private TitanIconMenuView Card => Views.GetView(ViewType.MainMenuView)!.SceneObject.GetComponentInChildren<TitanIconMenuView>(includeInactive: true)!;

    /// <summary>
    /// Casts a ray at the icon's screen centre and asks which handler would take the click. It
    /// stays false while anything else would receive the press.
    /// </summary>
    private bool ClickLandsOnCard => ReferenceEquals(
        Benthora.Engine.UI.UiSystem.FindClickHandler(App.UI.Raycast(PlayerHands.ScreenCentre(Card.IconButton!.Transform))), Card.IconButton);

    [Fact]
    public async Task The_running_titan_card_opens_the_world_map_and_the_card_of_a_resting_titan_is_no_button()
    {
        Boot();
        StepUntil(() => Card.ActiveContent!.ActiveSelf && Hands.Shows(Card.TimerActive!.Text), 20, "the running event on the menu card");
        Assert.True(Card.Pressable);
        StepUntil(() => ClickLandsOnCard, 10, "the menu in place");
        Hands.Click(Card.IconButton!.Transform);
        StepUntil(() => Views.GetView(ViewType.PlayerMapView) is { IsAlive: true }, 10, "the world map");
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 10, "the menu again");

        // the event is over and the titan rests: the card counts down to the next one and takes no press
        var push = Task.Run(() => Server.Control.UpdateTitansAsync(titans =>
        {
            var kraken = titans["list"]!.AsArray().OfType<JsonObject>().Single();
            kraken["state"] = "Inactive";
            // Unix seconds one hour ahead, far beyond the waits below, so the rest cannot end
            // during the test.
            kraken["cooldownEndsAt"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3600;
        }));
        // The push runs on a pool thread while this loop keeps the game stepping. The await after
        // it rethrows a failed push, which IsCompleted alone would hide.
        StepUntil(() => push.IsCompleted, 10, "the push");
        await push;
        StepUntil(() => Card.RestartContent!.ActiveSelf, 20, "the resting titan on the card");
        Assert.False(Card.Pressable);
        StepSeconds(1);
        Hands.Click(Card.IconButton!.Transform);
        // Gives a wrongly accepted press two seconds to open the map before the asserts look for
        // it.
        StepSeconds(2);
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);
        Assert.False(Views.HasInStack(ViewType.PlayerMapView));
    }
}

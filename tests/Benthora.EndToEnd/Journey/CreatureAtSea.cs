using System.Text.Json.Nodes;
using Benthora.Features.Journey;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Journey;

/// <summary>How a player gets past a creature met at sea, one press at a time, with the pointer only.</summary>
internal static class CreatureAtSea
{
    /// <summary>
    /// Gives the current vessel a hull no creature here wears through in a few fights (a fight is at most fifteen
    /// exchanges of about 30 damage), so a fight the player is left with ends in free water, not in a death that sends
    /// the vessel home.
    /// </summary>
    public static void OutlastFights(Benthora.LocalServer.Control.ServerControl control, string uniqueKey) =>
        Assert.True(control.EditDevice(uniqueKey, state =>
        {
            var vessel = state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>()
                .Single(v => v["uid"]!.GetValue<int>() == state["currentVessel"]!.GetValue<int>());
            vessel["hardness"] = 1000;
            vessel["maxHardness"] = 1000;
        }));

    /// <summary>
    /// Closes an open alert or the fight's outcome window; else, once the battle panel has slid in, surfaces with its
    /// button, or fights with the first attack when the creature caught the vessel surfacing and only the fight is left.
    /// Call it only while the game is idle.
    /// </summary>
    public static void Play(PlayerHands hands, ViewService views, MoveService move)
    {
        if (views.CurrentOpenView is AlertWindowView { OkButton: { } ok })
        {
            hands.Click(ok.Transform);
            return;
        }

        if (views.GetView(ViewType.JourneyDefeatVictoryTie) is Features.Battle.JourneyDefeatVictoryTieView { IsFilled: true, OkButton: { Interactable: true } done })
        {
            hands.Click(done.Transform);
            return;
        }

        if (move.CurrentGameState is not MobMoveState || !views.BattlePanelIsActive.value || ShipScreen.Live?.PreFightActions is not { } actions)
            return;
        if (actions.AscentButton is { Interactable: true } && hands.Shows("Surface"))
            hands.Click("Surface");
        else if (actions.MeleeButton is { Interactable: true } && hands.Shows("Melee"))
            hands.Click("Melee");
    }
}

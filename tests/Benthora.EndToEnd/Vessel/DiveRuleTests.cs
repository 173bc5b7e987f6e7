/*
 * Scripts a single answer with the hull at 49 and follows the main menu's start button through two
 * vessel refreshes: off after the scripted one, on again after the next, which the server answers
 * from its own data.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Vessel;

/// <summary>The main menu's start button follows the current vessel's fitness in the booted game.</summary>
[Collection(BootedCollection.Name)]
public sealed class DiveRuleTests : BootedGameTest
{
    [Fact]
    public void A_hull_under_half_turns_the_start_button_off_and_the_next_sound_record_turns_it_on_again()
    {
        Boot();
        StepSeconds(1);
        var menu = (MainMenuView)Views.CurrentOpenView!;
        Assert.True(menu.StartEnabled);

        // the server's next record of the vessel reports a damaged hull
        Server.Control.Script("api/get/states/", new ScriptedAnswer { Data = States(hardness: 49), Times = 1 });
        Refresh(GameDataType.Ichtis);
        Assert.False(menu.StartEnabled);
        // The service's own exit check still passes with this hull, so the button is off because
        // of a further condition and not because of this one.
        Assert.True(Get<IchtisService>().CanExitFromBase);

        // Emptied right before the click, so an api/move found afterwards could only stem from it.
        Server.Control.ClearRecords();
        Hands.Click(menu.StartButton!.Transform);
        StepSeconds(1);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/move");

        Refresh(GameDataType.Ichtis);
        Assert.True(menu.StartEnabled);
    }

    private static JsonObject States(int hardness)
    {
        var world = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "world", "player.json")))!;
        // Cloned because a JsonNode can have only one parent: putting the node into the new array
        // while it still hangs in the parsed world would throw.
        var vessel = world["storage"]!["ichtises"]!.AsArray().First(v => v!["uid"]!.GetValue<int>() == 1)!.DeepClone();
        vessel["hardness"] = hardness;
        return new JsonObject
        {
            ["ichtises"] = new JsonArray(vessel),
            ["modules"] = world["storage"]!["modules"]!.DeepClone(),
            ["items"] = new JsonArray(),
            ["chemistry"] = new JsonArray(),
        };
    }
}

/*
 * Opens the craft window in a booted game, presses its recipes and craft button, and compares what
 * the window shows with what the server was asked and what the player then holds. OpenFromMainMenu
 * begins each test and clears the server's records last, so the request checks see what the test
 * itself caused. Held and HeldChemistry read the client's own holdings, which change only once an
 * inventory refresh has been applied; hence the waits and the Settle before the checks. An answer
 * that must shape the recipe list is scripted before the opening, while an edit of the server's
 * state afterwards needs a refresh.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>The craft window opened from the main menu of the booted game and used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class CraftPlayTests : BootedGameTest
{
    /// <summary>
    /// Looked up on each use and cast without a check, so the craft window must have been opened
    /// before a test reads it.
    /// </summary>
    private CraftView Window => (CraftView)Views.GetView(ViewType.CraftView)!;


    /// <summary>
    /// The text "Repair gel" is the sign that the recipes are listed, so a test that scripts its
    /// own recipe list has to keep chemistry recipe 1 in it or this wait runs out.
    /// </summary>
    private void OpenFromMainMenu()
    {
        Boot();
        StepSeconds(2);
        Hands.Click(((MainMenuView)Views.CurrentOpenView!).CraftButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is CraftView && Hands.Shows("Repair gel"), 10, "the craft window with its recipes");
        StepSeconds(0.5);
        Settle("the craft window's refreshes");
        // Must come last: an inventory request left over from the opening would end the later
        // waits for "api/get/inventory" before the craft had asked for anything.
        Server.Control.ClearRecords();
    }

    /// <summary>
    /// An item without an entry counts as zero, so a spent ingredient can be compared like a held
    /// one.
    /// </summary>
    private long Held(int item) => Get<InventoryService>().Items.FirstOrDefault(i => i.UID == item)?.Count ?? 0;

    /// <summary>
    /// Holdings are keyed by the uid of a thing, while a recipe names a prototype id. Each holding
    /// is therefore matched to the stored chemistry state with the same uid and the wanted id, and
    /// the counts of the matches are added up.
    /// </summary>
    private int HeldChemistry(int prototype) => Get<InventoryService>().ChemistryByUid.Values
        .Where(c => Get<StorageService>().GetAllByType<ChemistryState>(ThingType.Chemistry).Any(s => s.UID == c.UID && s.Id == prototype))
        .Sum(c => c.Count);

    [Fact]
    public void A_craft_whose_ingredients_the_player_holds_sends_one_request_and_the_inventory_then_holds_the_made_chemistry()
    {
        OpenFromMainMenu();

        // the tutorial finds a chemistry recipe's cell by the recipe's id; other recipes name no anchor
        var anchor = Benthora.Features.Quests.TutorialStep.FirstTarget("1");
        Assert.Equal(1, anchor?.GetComponent<CraftReceiptTableView>()?.Recipe?.id);
        Assert.All(App.FindObjectsOfType<CraftReceiptTableView>().Where(c => c.Recipe is { type: not CraftItemInfoType.chemistry }),
            c => Assert.Equal("", c.TutorialTarget!.TutorialId));

        Hands.Click("Repair gel");
        StepUntil(() => Window.SelectedCraftElement.value?.id == 1, 5, "the repair gel selected");
        // A slot reads held, then needed: 6 of item 201 against 3, and 1 of item 202 against 1.
        // Both are covered, so the button is on.
        Assert.Equal(["6 \\ 3", "1 \\ 1"], Window.CraftComponentItemViews.Take(2).Select(s => Plain(s.Count!.Text)));
        Assert.True(Window.CraftButton!.Interactable);
        // Taken before the press, because the check afterwards is for a growth of one and not for
        // a fixed count.
        var before = HeldChemistry(1);

        Hands.Click(Window.CraftButton.Transform);
        // Seeing the request does not mean its answer has been applied; the Settle that follows
        // gives it time to reach the holdings.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory"), 10, "the inventory refresh after the craft");
        Settle("the craft");

        var craft = Assert.Single(Server.Control.Requests, r => r.Path == "api/craft/action");
        var sent = JsonNode.Parse(craft.DefsText!)!.AsObject();
        // The id and the count travel as JSON strings; GetValue<string> would throw if they were
        // sent as numbers.
        Assert.Equal(("chemistry", "1", "1"), (sent["type"]!.GetValue<string>(), sent["item_id"]!.GetValue<string>(), sent["count"]!.GetValue<string>()));
        // The ingredients are spent once: 6 - 3 = 3 of item 201 and 1 - 1 = 0 of item 202.
        Assert.Equal((3L, 0L), (Held(201), Held(202)));
        Assert.Equal(before + 1, HeldChemistry(1));

        // the slots follow the refreshed inventory: the shell is short now and the craft button is off
        StepUntil(() => !Window.IsCrafting, 10, "the craft effect");
        Assert.Equal(["3 \\ 3", "0 \\ 1"], Window.CraftComponentItemViews.Take(2).Select(s => Plain(s.Count!.Text)));
        Assert.False(Window.CraftButton.Interactable);
    }

    [Fact]
    public void A_recipe_short_of_an_ingredient_cannot_be_crafted_and_a_refused_craft_still_refreshes_the_inventory()
    {
        OpenFromMainMenu();
        Hands.Click("Antirad");
        StepUntil(() => Window.SelectedCraftElement.value?.id == 3, 5, "the antirad selected");

        // The raw text is checked here, not the Plain one, because the shortage is shown by a
        // colour inside the markup. Index 1 is the second ingredient, item 202, of which the
        // player holds too few.
        Assert.Contains(CraftComponentItemView.ShortColor, Window.CraftComponentItemViews[1].Count!.Text);
        Assert.False(Window.CraftButton!.Interactable);
        // The press on the disabled button is deliberate. A request that must not come cannot be
        // waited for, so a second is stepped to give it the chance to appear before the check.
        Hands.Click(Window.CraftButton.Transform);
        StepSeconds(1);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/craft/action");

        // the server refuses a craft the screen allowed: nothing is made, no effect runs, the holdings are read again
        Server.Control.Script("api/craft/action", new ScriptedAnswer { ResultCode = 1002, Times = 1 });
        var crafted = new List<int>();
        // Listening starts before the press, so a crafted event raised at any point of the refused
        // craft would land in the list.
        using var listen = Get<CraftService>().ItemCraftedStream.Listen(crafted.Add);
        Hands.Click("Repair gel");
        StepUntil(() => Window.SelectedCraftElement.value?.id == 1, 5, "the repair gel selected");
        Hands.Click(Window.CraftButton.Transform);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory"), 10, "the inventory refresh after the refusal");
        Settle("the refused craft");

        Assert.Empty(crafted);
        Assert.False(Window.IsCrafting);
        // Both counts are as they were at the start; a craft that went through would have left 3
        // and 0.
        Assert.Equal((6L, 1L), (Held(201), Held(202)));
        // and says why
        StepUntil(() => Hands.Shows("You do not hold every ingredient of this recipe."), 5, "the refusal's reason");
    }

    [Fact]
    public void A_recipe_naming_an_unknown_ingredient_shows_it_short_and_cannot_be_crafted_and_a_recipe_of_an_unknown_kind_is_left_out()
    {
        // Scripted ahead of the opening, so that the window is first filled from this list. Item
        // 999 is the unknown ingredient and "spaceship" the unknown kind.
        Server.Control.Script("api/craft/list", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["data"] = new JsonArray(
                    new JsonObject { ["type"] = "chemistry", ["id"] = 1, ["requireLevel"] = 1, ["require"] = new JsonArray(new JsonObject { ["item_id"] = 999, ["count"] = 2 }, new JsonObject { ["item_id"] = 201, ["count"] = 1 }) },
                    new JsonObject { ["type"] = "spaceship", ["id"] = 5, ["requireLevel"] = 1 }),
            },
        });
        OpenFromMainMenu();

        // the first opening selects the one available recipe
        Assert.Equal([1], Window.Listed.Select(r => r.id));
        StepUntil(() => Window.SelectedCraftElement.value?.id == 1, 5, "the repair gel selected");

        // The unknown item keeps its slot and counts as none held, 0 of 2, which alone turns the
        // button off: the other ingredient is covered with 6 of 1.
        Assert.Equal(["0 \\ 2", "6 \\ 1"], Window.CraftComponentItemViews.Take(2).Select(s => Plain(s.Count!.Text)));
        Assert.False(Window.CraftButton!.Interactable);
        // This second component view leaves the unknown item out, so its positions do not match
        // the slots above: item 201 is first here and second there.
        Assert.Equal([201], Window.craftComponentsViewNEW!.Shown.Select(i => i.item_id));
    }

    [Fact]
    public void Hull_plating_with_every_ingredient_held_is_made_into_a_module_and_its_ingredients_are_spent()
    {
        OpenFromMainMenu();
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // the glowstone the plating needs, which a new player does not hold
        Server.Control.EditDevice(key, state =>
        {
            state["inventory"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = 203, ["count"] = 2, ["sellPrice"] = 1 });
            state["storage"]!["items"]!.AsArray().Add(new JsonObject { ["id"] = 203, ["name"] = "glowstone", ["uid"] = 203 });
        });
        // The edit changed only the server's state; without this refresh the client would go on
        // showing the plating as short of item 203.
        Refresh(GameDataType.Inventory);
        // The antirad recipe also has id 3, so the cell is picked by kind and id together, and the
        // next wait asks for the plating's description besides the id.
        Hands.Click(Window.Cells.Single(c => c.Recipe is { type: CraftItemInfoType.module, id: 3 }).Button!.Transform);
        StepUntil(() => Window.SelectedCraftElement.value?.id == 3 && Hands.Shows("Raises the hull's strength."), 5, "the hull plating selected");
        StepUntil(() => Window.CraftComponentItemViews.Take(3).Select(s => Plain(s.Count!.Text)).SequenceEqual(["1 \\ 1", "10 \\ 5", "2 \\ 2"]), 5, "every ingredient held");
        var modules = Get<StorageService>().GetAllByType<ModuleState>(ThingType.Module).Count(m => m.Id == 3);

        Hands.Click(Window.CraftButton!.Transform);
        StepUntil(() => Window.IsCrafting, 5, "the craft effect");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/inventory"), 10, "the inventory refresh after the craft");
        Settle("the craft");

        Assert.Equal(200, Server.Control.Requests.Single(r => r.Path == "api/craft/action").ResultCode);
        // What is left of 1, 10 and 5 needed, and 2: 1 - 1 = 0, 10 - 5 = 5 and 2 - 2 = 0.
        Assert.Equal((0L, 5L, 0L), (Held(202), Held(135), Held(203)));
        StepUntil(() => Get<StorageService>().GetAllByType<ModuleState>(ThingType.Module).Count(m => m.Id == 3) == modules + 1, 10, "the made plating in the store");
        Assert.False(Views.HasInStack(ViewType.AlertWindowView));
    }

    /// <summary>
    /// Drops everything from a "&lt;" to the next "&gt;", so that counts compare the same whatever
    /// colour they are drawn in.
    /// </summary>
    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}

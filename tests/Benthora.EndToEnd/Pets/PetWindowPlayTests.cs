using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.EndToEnd.Player.Bestiary;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Pets;

/// <summary>The pet window of the booted game, reached from the academy and the bestiary and used through the pointer only.</summary>
public abstract class PetWindowPlay : BootedGameTest
{
    private const int Kelp = 201;
    private const int Pearl = 135;

    private readonly ServerClock _serverClock = new();

    /// <summary>Moves the server's clock on, the pet's tray filling meanwhile.</summary>
    protected void AdvanceServerClock(TimeSpan by) => _serverClock.Advance(by);

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = _serverClock };

    protected PetService Pets => Get<PetService>();

    private AcademyView? Academy => Views.GetView(ViewType.AcademyView) as AcademyView;

    private PetWindowView? Window => Academy?.PetWindowView;

    protected PetWindowView? PetWindow => Window;

    private string Key => Get<AuthenticationService>().UniqueKey;

    private JsonObject State() => Server.Control.DeviceState(Key)!;

    private static long Number(JsonNode? node) => node is null ? 0 : long.Parse(node.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    private long Held(int item) =>
        Number(State()["inventory"]!["items"]!.AsArray().OfType<JsonObject>().FirstOrDefault(e => Number(e["uid"]) == item)?["count"]);


    /// <summary>A level-4 player with two DNA items and every creature researched, the pet added and the new level's window closed.</summary>
    protected void BootWithPet()
    {
        Boot();
        StepSeconds(2);
        Settle("the boot's refreshes");
        Assert.True(Server.Control.EditDevice(Key, state =>
        {
            state["user"]!["lvl"] = 4;
            var list = state["dna"]!["list"]!.AsArray();
            list.Add(new JsonObject { ["uid"] = 501, ["id"] = 1, ["cool"] = 0 });
            list.Add(new JsonObject { ["uid"] = 502, ["id"] = 2, ["cool"] = 1 });
            var mobs = state["bestiary"]!["mobs"]!.AsArray();
            mobs.Clear();
            for (var id = 1; id <= 6; id++)
            {
                mobs.Add(new JsonObject { ["mob_id"] = id, ["researched"] = 7 });
            }
        }));
        Refresh(GameDataType.DNA);
        Refresh(GameDataType.Bestiary);
        Refresh(GameDataType.Player);
        StepUntil(() => Pets.Pet.Level.value == 1, 20, "the pet added");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.LevelUpWindowView, 10, "the new level's window");
        Settle("the pet's add and refreshes");
        var levelUp = (LevelUpWindowView)Views.CurrentOpenView!;
        StepUntil(() => levelUp.OkButton!.Interactable, 20, "the new level's window shown in full");
        Hands.Click("OK");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && ClosedViews.Contains(ViewType.LevelUpWindowView)
            && App.FindObjectOfType<LevelUpWindowView>() is null, 20, "the main menu without the new level's window");
        Settle("the level's refreshes");
        StepSeconds(0.5);
    }

    /// <summary>The academy's pet tab, from the main menu.</summary>
    protected void OpenPetWindow()
    {
        Hands.Click("Academy");
        StepUntil(() => Academy is { IsAlive: true } && Hands.Shows("Pet"), 10, "the academy");
        StepSeconds(0.5);
        Hands.Click("Pet");
        StepUntil(() => Window is { IsFilled: true }, 10, "the pet window filled");
        Settle("the pet's refresh");
        StepSeconds(1);
    }

    /// <summary>Where the played test stops for a picture of the window; nothing without a window.</summary>
    protected virtual void Shot(string name)
    {
    }

    /// <summary>
    /// Opens the pet window from the academy, feeds the pet by dragging the bowl onto it, reads its stats, drags a DNA
    /// item into a slot, scoops its loot tray, and reaches the DNA page again from the bestiary's inject button.
    /// </summary>
    protected void PlayThePet()
    {
        BootWithPet();
        OpenPetWindow();
        Assert.True(Hands.Shows("Feed") && Hands.Shows("DNA") && Hands.Shows("0/1"), string.Join(" | ", Hands.VisibleTexts()));
        Shot("feeding");
        Assert.Equal(AlertStateType.None, Get<AlertService>().GetState(AlertType.PetAddedAlert));

        // feeding: the bowl dragged onto the pet takes the one kelp wanted, and the pet grows by itself
        var kelp = Held(Kelp);
        var upgrade = Window!.petUpgradeView!;
        StepUntil(() => upgrade.PetBowl!.IsActive, 5, "the bowl filled");
        Hands.Drag(upgrade.PetBowl!.Transform, upgrade.PetDropComponet!.Transform);
        StepUntil(() => Pets.Pet.Level.value == 2, 20, "the pet grown after its meal");
        Settle("the refreshes after feeding");
        Assert.Equal(kelp - 1, Held(Kelp));
        StepUntil(() => Hands.Shows("0/2"), 5, "the next stage's need");
        Shot("fed");

        // the stats: nothing applied yet
        Hands.Click("Stats");
        Assert.True(Hands.Shows("No DNA is applied"));

        // the DNA page: both items listed, one dragged into the first slot
        Hands.Click("DNA");
        StepUntil(() => Hands.Shows("Fin strength") && Hands.Shows("Shell guard"), 5, "the DNA list");
        var cell = Window.dnaView!.DnaGrid!.GetAllPrefabs<DnaViewCell>().First(c => c is { IsAlive: true } && c.State?.UID == 501)!;
        var slot = Window.SlotsView[0];
        Hands.Drag(cell.Icon!.Transform, slot.BgImage!.Transform);
        StepUntil(() => Pets.Pet.DnaSlots[0].SlotData?.UID == 501, 10, "the DNA in the first slot");
        Settle("the equip");
        Assert.Equal(501, Number(State()["pet"]!["slots"]![0]));
        StepUntil(() => Hands.Shows("Strength") && Hands.Shows("+2"), 5, "the stat the DNA brings");
        Shot("dna-and-stats");
        StepUntil(() => !Hands.Shows("Fin strength") && Hands.Shows("Shell guard"), 5, "the worn kind gone from the list: " + string.Join(" | ", Hands.VisibleTexts()));

        // the loot tray: two portions drop, the scoop dragged onto the tray claims them once
        _serverClock.Advance(TimeSpan.FromSeconds(1250));
        Refresh(GameDataType.Pet);
        Hands.Click("Feed");
        StepUntil(() => Pets.Pet.isLootAvailable && Window.PetTray!.PetScoop!.DragComponent!.Enabled, 5, "the scoop usable");
        var pearls = Held(Pearl);
        var tray = Window.PetTray!;
        Hands.Drag(tray.PetScoop!.RT!.Transform, tray.DropComponent!.Transform);
        StepUntil(() => Hands.Shows("The tray's loot"), 5, "the claim window");
        Settle("the claim");
        Assert.Equal(pearls + 2, Held(Pearl));
        Shot("loot-tray-claimed");
        Assert.False(Pets.Pet.isLootAvailable);
        Hands.Click("Take");
        Assert.False(Hands.Shows("The tray's loot"));

        // the bestiary's inject button opens the academy on the pet's DNA page
        Hands.Click(Academy!.closeButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 10, "the main menu");
        StepSeconds(0.5);
        Hands.Click("Bestiary");
        var bestiary = () => Views.GetView(ViewType.BestiaryWindowView) as BestiaryWindowView;
        StepUntil(() => bestiary() is { IsAlive: true } && bestiary()!.MobGroupView!.Panels.Count == 2 && bestiary()!.MobGroupView!.Panels.All(p => p.MobGrid!.IsLoaded), 10, "the bestiary");
        StepSeconds(1);
        var reef = bestiary()!.MobGroupView!.Panels.First(p => p.Group?.DnaPrototype?.Id == 1);
        Assert.True(reef.Group!.IsComplete() && reef.InjectButton!.SceneObject.ActiveInHierarchy && reef.InjectButton.Interactable, "the reef's inject button: " + string.Join(" | ", Hands.VisibleTexts()));
        Hands.Click(reef.InjectButton!.button!.Transform);
        StepUntil(() => Window is { IsFilled: true, IsAlive: true } && Views.CurrentOpenViewType.value == ViewType.AcademyView, 10, "the academy on the pet tab");
        Assert.Equal(AcademyViewTabs.Pet, Academy!.CurrentTab);
        Assert.True(Window!.dnaTabToggle!.IsOnCell.value);
        StepUntil(() => Hands.Shows("Shell guard"), 5, "the DNA page");
    }
}

[Collection(BootedCollection.Name)]
public sealed class PetWindowPlayTests : PetWindowPlay
{
    [Fact]
    public void The_pet_is_fed_by_its_bowl_given_dna_by_drag_its_tray_scooped_and_the_bestiary_injects_into_its_dna_page() => PlayThePet();
}

/// <summary>The same play in the real window, with pictures of the pet window along the way.</summary>
[Collection(Window.WindowCollection.Name)]
public sealed class PetWindowInWindowTests : PetWindowPlay
{
    private Window.WindowWithHands? _window;

    protected override Engine.Backends.IBackend WrapBackend(Engine.Backends.Headless.HeadlessBackend input) =>
        Window.WindowPlay.Wrap(input, out _window);

    protected override void Shot(string name)
    {
        var image = Window.WindowPlay.Shoot(_window!, StepSeconds, Path.Combine(DataDir, "pet-" + name + ".png"));

        // the light window panel fills much of the picture, and the dark pet stage sits on it
        Assert.True(image.Count(p => p is { R: > 215, G: > 225, B: > 235 }) > image.Width * image.Height / 5, name + ": no window panel");
        Assert.True(image.Count(p => p is { R: < 40, G: < 80, B: > 70 and < 120 }) > 20000, name + ": no pet stage");
    }

    [Fact]
    public void The_pet_window_is_played_by_the_pointer_in_the_real_window()
    {
        if (_window is null)
        {
            return;
        }

        PlayThePet();
    }
}

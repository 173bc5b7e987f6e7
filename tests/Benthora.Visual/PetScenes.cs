using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Features.Pets;
using Benthora.LocalServer;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The pet window's FEED tab with the pet idling and two portions on its loot tray.</summary>
internal sealed class PetFeedScene() : VisualScene("PetFeed", 3600, scene => PetScenes.Start(PetScenes.Moment.Feed));

/// <summary>The pet eating: its chewing animation on the FEED tab.</summary>
internal sealed class PetEatingScene() : VisualScene("PetEating", 3600, scene => PetScenes.Start(PetScenes.Moment.Eating));

/// <summary>The DNA tab with a DNA item in the first slot and the stats it brings.</summary>
internal sealed class PetDnaScene() : VisualScene("PetDna", 3600, scene => PetScenes.Start(PetScenes.Moment.Dna));

/// <summary>The loot tray claimed: the claim window lists what the tray held.</summary>
internal sealed class PetClaimScene() : VisualScene("PetClaim", 3600, scene => PetScenes.Start(PetScenes.Moment.Claim));

/// <summary>
/// Boots the game against a local game server of its own, gives the player level 4, two DNA items and a tray with two
/// portions, and opens the academy on the pet tab, holding the picture at one moment. Under the headless backend the
/// scene shows the bare academy instead (a real boot outlasts the unit tests' quick run).
/// </summary>
internal static class PetScenes
{
    public enum Moment
    {
        Feed,
        Eating,
        Dna,
        Claim,
    }

    public static void Start(Moment moment)
    {
        var app = EngineApp.Current!;
        if (app.Backend is Engine.Backends.Headless.HeadlessBackend)
        {
            AcademyScenes.BuildMedlab(EngineApp.Current!.Scenes.ActiveScene);
            return;
        }

        var server = VisualScenes.StartOwnServer(app);
        GameScenes.Start(app);
        var driver = new SceneObject("PetDriver");
        driver.KeepAcrossLoads();
        var component = driver.AddComponent<PetDriver>();
        component.Target = moment;
        component.Server = server;
    }

    private sealed class PetDriver : PlayDriver
    {
        public Moment Target;
        public LocalGameServer? Server;

        private int _step;
        private double _since;

        private static PetService? Pets => Locator.Service<PetService>();

        private static ViewService? Views => Locator.Service<ViewService>();

        private static bool Idle => Locator.Service<CommandService>() is { } c && c.QueueLength == 0 && c.CurrentExecutingCommand.value is null;

        private static PetWindowView? Window => (Views?.GetView(ViewType.AcademyView) as AcademyView)?.PetWindowView;

        protected override void Play()
        {
            var waited = App.Time.RealtimeSinceStartup - _since;
            switch (_step)
            {
                case 0 when Idle && Views?.CurrentOpenViewType.value == ViewType.MainMenuView:
                    var key = Locator.Service<AuthenticationService>()!.UniqueKey;
                    Server!.Control.EditDevice(key, state =>
                    {
                        state["user"]!["lvl"] = 4;
                        var list = state["dna"]!["list"]!.AsArray();
                        list.Add(new JsonObject { ["uid"] = 501, ["id"] = 1, ["cool"] = 0 });
                        list.Add(new JsonObject { ["uid"] = 502, ["id"] = 2, ["cool"] = 1 });
                    });
                    Locator.Service<GameDataUpdateService>()!.UpdateGameDataByType(GameDataType.DNA);
                    Locator.Service<GameDataUpdateService>()!.UpdateGameDataByType(GameDataType.Player);
                    _step = 1;
                    break;
                case 1 when Pets?.Pet.Level.value == 1 && Idle:
                    // the new level's window is closed first, as the player would
                    Views!.Remove(ViewType.LevelUpWindowView);
                    Server!.Control.EditDevice(Locator.Service<AuthenticationService>()!.UniqueKey, state =>
                        state["pet"]!["lootSince"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 1300);
                    Views!.Show(ViewType.AcademyView, new ViewData(new AcademyViewData(AcademyViewTabs.Pet, Target == Moment.Dna)));
                    _step = 2;
                    break;
                case 2 when Window is { IsFilled: true } && Idle:
                    _since = App.Time.RealtimeSinceStartup;
                    _step = 3;
                    if (Target == Moment.Dna)
                    {
                        new EquipDnaCommand(0, 501).PushToCommandService();
                    }

                    break;
                case 3 when waited > 2.5 && Idle:
                    Act();
                    _since = App.Time.RealtimeSinceStartup;
                    _step = 4;
                    break;
                case 4 when waited > (Target == Moment.Eating ? 0.5 : 1.5):
                    Hold();
                    break;
            }
        }

        private void Act()
        {
            switch (Target)
            {
                case Moment.Eating when Window?.PetModel?.firstPet is { } pet:
                    pet.StopIdleCycle();
                    pet.StartRoutine(pet.AnimateAsync(pet.idle3AnimationName));
                    break;
                case Moment.Dna:
                    Window?.ShowStats(true);
                    break;
                case Moment.Claim:
                    Window?.PetTray?.ClaimLoot();
                    break;
            }
        }
    }
}

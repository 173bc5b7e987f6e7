using System.Numerics;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.Inspector;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.UI;
using Benthora.UI.Legacy;

namespace Benthora.Visual;

/// <summary>The developer inspector's window over the medlab, on its default page.</summary>
internal sealed class InspectorDefaultPageScene() : VisualScene("InspectorDefaultPage", 40, scene => InspectorScenes.Start(scene, _ => { }));

/// <summary>The inspector's logs section with the server log open: requests and pushes, one of them failed.</summary>
internal sealed class InspectorLogsScene : IVisualScene
{
    public string Name => "InspectorLogs";

    public int Frames => 40;

    public void Build(Scene scene) => InspectorScenes.Start(scene, inspector =>
    {
        InspectorScenes.FillLogs();
        inspector.inspectedSection = 0;
        inspector.inspectedLogsGroup = 0;
    });
}

/// <summary>The inspector's services section with the view manager's panel open.</summary>
internal sealed class InspectorServicePanelScene : IVisualScene
{
    public string Name => "InspectorServicePanel";

    public int Frames => 40;

    public void Build(Scene scene) => InspectorScenes.Start(scene, inspector =>
    {
        inspector.inspectedSection = 4;
        inspector.services.AddRange(Locator.ServicesForInspector!);
        inspector.servicesListMeta.Open = inspector.services.FindIndex(s => s is ViewService);
    });
}

/// <summary>
/// The inspector's Debug section with the cheats open: the cheat service's panel with a dungeon chosen and its cells
/// found, then the developer's cheat rows.
/// </summary>
internal sealed class InspectorCheatPanelScene : IVisualScene
{
    public string Name => "InspectorCheatPanel";

    public int Frames => 40;

    public void Build(Scene scene) => InspectorScenes.Start(scene, inspector =>
    {
        inspector.inspectedSection = 7;
        inspector.inspectedDebug = 0;
        var cheats = Locator.Service<CheatService>()!;
        cheats._targetLocationX = 4;
        cheats._targetLocationY = 2;
        cheats._dungeId = 1;
        cheats._dungeonLocations[1] = [new() { x = 1, y = 2 }, new() { x = 5, y = 2 }];
        inspector.cheats.Add(new CheatService.CheatElement { name = "Kelp", index = 201 });
        inspector.cheats.Add(new CheatService.CheatElement { name = "Coral", index = 202 });
        // down to the dungeon's cells and the rows
        InspectorGui.Of(EngineApp.Current!).ScrollBy("window:Benthora Inspector", 330f);
    });
}

/// <summary>
/// The inspector's Tests entry during a fight at sea: the test tools' switches and the creature on the screen with its
/// animation tests.
/// </summary>
internal sealed class InspectorCreatureTestsScene : IVisualScene
{
    private readonly BattleSeaPanelUnknownScene _fight = new();

    public string Name => "InspectorCreatureTests";

    public int Frames => _fight.Frames;

    public void Build(Scene scene)
    {
        _fight.Build(scene);
        // the fight loads the sea scene: the window opens there once the creature is on the screen
        var opener = new SceneObject("CreatureTestsOpener");
        opener.KeepAcrossLoads();
        opener.AddComponent<OpenAtCreature>();
    }

    private sealed class OpenAtCreature : Behaviour
    {
        private BenthoraPlaytimeInspector? _window;

        protected override void Update()
        {
            if (_window is null && App.FindObjectOfType<BotCharacter>() is not null)
            {
                _window = new SceneObject("PlaytimeInspector").AddComponent<BenthoraPlaytimeInspector>();
            }
            else if (_window is { Visible: false, inspector: { } inspector })
            {
                inspector.inspectedSection = 7;
                inspector.inspectedDebug = 6;
                _window.Visible = true;
                // down to the test tools, below the debug entries
                Engine.Inspector.InspectorGui.Of(App).ScrollBy("window:Benthora Inspector", 420f);
            }
        }
    }
}

/// <summary>The trade window as the buyer, with the inspector on the view manager's panel of it: the deal, the role and the backpack rows.</summary>
internal sealed class InspectorTradeWindowScene : IVisualScene
{
    public string Name => "InspectorTradeWindow";

    public int Frames => 60;

    public void Build(Scene scene) => InspectorScenes.StartOnService<ViewService>(
        () => TradeWorld.OpenDeal(Features.Economy.TradeTypeEnum.buy, imRequester: false, 20, 10, 38, opponentAccepted: false),
        views => views._inspectedView = ViewType.TradeProcessWindowView);
}

/// <summary>The bestiary's panel with its creature prototypes listed, each with its button that puts it on the stage.</summary>
internal sealed class InspectorCreaturesScene : IVisualScene
{
    public string Name => "InspectorCreatures";

    public int Frames => 40;

    public void Build(Scene scene) => InspectorScenes.StartOnService<Features.Player.BestiaryService>(
        () =>
        {
            AcademyScenes.BuildMedlab(scene);
            BestiaryScenes.Fill();

            // the sea stage a creature is put on
            var world = new SceneObject("WorldCanvas");
            world.AddComponent<Engine.UI.Canvas>();
            world.AddComponent<Engine.UI.CanvasScaler>();
            world.AddComponent<WorldCanvas>();
        },
        bestiary => bestiary._inspectedPart = 0);
}

/// <summary>The sea lighting's panel with the daylight surface theme unfolded in the theme editor.</summary>
internal sealed class InspectorColourThemeScene : IVisualScene
{
    public string Name => "InspectorColourTheme";

    public int Frames => 40;

    public void Build(Scene scene) => InspectorScenes.StartOnService<Features.Journey.JourneyLightAndColorService>(
        () => AcademyScenes.BuildMedlab(scene),
        lights =>
        {
            lights._openTheme = "Surface Day";

            // down to the theme's values
            InspectorGui.Of(EngineApp.Current!).ScrollBy("window:Benthora Inspector", 380);
        });
}

/// <summary>A small screen of legacy views: a box, a label, a button, a text field and a list of texts in a scroll view.</summary>
internal sealed class LegacyViewsScene : IVisualScene
{
    public string Name => "LegacyViews";

    public int Frames => 30;

    public void Build(Scene scene)
    {
        AcademyScenes.BuildMedlab(scene);
        new SceneObject("LegacyScreen").AddComponent<InspectorScenes.LegacyScreen>();
    }
}

/// <summary>What the inspector scenes share: the medlab behind, the window shown on the fifth frame, fixture log records.</summary>
internal static class InspectorScenes
{
    public static void Start(Scene scene, Action<BenthoraEditorInspector> open) => Start(open, () => AcademyScenes.BuildMedlab(scene));

    /// <summary>The window over what <paramref name="behind"/> builds, opened on one service's panel.</summary>
    public static void StartOnService<T>(Action behind, Action<T>? open = null)
        where T : class, IService => Start(inspector =>
        {
            inspector.inspectedSection = 4;
            inspector.services.Clear();
            inspector.services.AddRange(Locator.ServicesForInspector!);
            var index = inspector.services.FindIndex(s => s is T);
            inspector.servicesListMeta.Open = index;
            open?.Invoke((T)inspector.services[index]);
        }, behind);

    private static void Start(Action<BenthoraEditorInspector> open, Action behind)
    {
        behind();
        Open(open);
    }

    /// <summary>The inspector's window over whatever the scene shows, opened on the fifth frame.</summary>
    public static void Open(Action<BenthoraEditorInspector> open)
    {
        var window = new SceneObject("PlaytimeInspector").AddComponent<BenthoraPlaytimeInspector>();
        new SceneObject("Opener").AddComponent<AtFrame>().Action = () =>
        {
            open(window.inspector!);
            window.Visible = true;
        };
    }

    public static void FillLogs()
    {
        LogUtils.ServerLogs.Add(Request("api/lexicon/get", new ApiLocalizationMessage(), "118"));
        LogUtils.ServerLogs.Add(Request("api_change_ichtis", new Features.Vessel.ApiChangeIchtis(2), "64"));
        var failed = Request("api/get/pet", new Features.Pets.ApiPetStateMessage(), "3001");
        failed.messageResponseResultType = Net.MessageResponseResultType.ServerCrash;
        failed.ErrorMessage = "The server closed the connection";
        LogUtils.ServerLogs.Add(failed);
        LogUtils.Add(new InspectorLogs.SocketMsgLog("""{"result":{"uri":"ping"}}""", false));
        LogUtils.Add(new InspectorLogs.SocketMsgLog("""{"type":"subscribe"}""", "Socket Service"));
    }

    private static InspectorLogs.ApiLogs Request(string path, IMessage message, string milliseconds) =>
        new(new RequestData { Uri = "http://127.0.0.1:5080/deep/" + path, Json = """{"count":1}""", Time = "12:00:01" }, message, "player")
        {
            responseTime = milliseconds,
            JsonPayload = """{"result":"success"}""",
        };

    /// <summary>Draws a tree of legacy views every GUI pass.</summary>
    internal sealed class LegacyScreen : Behaviour, ILegacyUIContext
    {
        private LegacyGUIGroup? _root;
        private EngineApp? _app;

        public Vector2 ScreenSize => App.Backend.ScreenSize;

        public LegacyGUIStyle? GetStyle(string styleName) => styleName == "tlabel" ? new LegacyGUIStyle("tlabel", 12f) : null;

        protected override void OnEnable()
        {
            _app = App;
            _root = new LegacyGUIGroup(null, this) { Position = new LegacyGUIPoint(0.05f, 0.08f, LegacyGUIUnit.Percents), Size = new LegacyGUIPoint(0.5f, 0.8f, LegacyGUIUnit.Percents) };
            var scroll = new LegacyGUIScroll(null, this)
            {
                Position = new LegacyGUIPoint(0, 0.4f, LegacyGUIUnit.Percents),
                Size = new LegacyGUIPoint(1f, 0.6f, LegacyGUIUnit.Percents),
                ViewRectSize = new LegacyGUIPoint(0.95f, 0f, LegacyGUIUnit.Percents),
                Spacing = 4,
                MaxSize = 6,
            };
            _root.AddChildren(
            [
                new LegacyGUIBox(null, this) { Size = new LegacyGUIPoint(1f, 1f, LegacyGUIUnit.Percents) },
                new LegacyGUIBox(null, this) { Text = "Legacy Views", Size = new LegacyGUIPoint(1f, 0.1f, LegacyGUIUnit.Percents), Color = new Engine.Graphics.Color(0.9f, 0.95f, 1f) },
                new LegacyGUILabel(null, this) { Text = "Messages of the screen", Position = new LegacyGUIPoint(16, 80), Size = new LegacyGUIPoint(500, 40) },
                new LegacyGUIInput(null, this) { Name = "line", Text = "Hello", Position = new LegacyGUIPoint(16, 130), Size = new LegacyGUIPoint(300, 44) },
                new LegacyGUIButton(null, this) { Text = "Send", Position = new LegacyGUIPoint(340, 130), Size = new LegacyGUIPoint(140, 44) },
                scroll,
            ]);
            for (var i = 1; i <= 8; i++)
            {
                scroll.AddTextItem("Message number " + i);
            }

            _app.GuiPass += Draw;
        }

        protected override void OnDisable() => _app!.GuiPass -= Draw;

        private void Draw()
        {
            var gui = InspectorGui.Of(_app!);
            gui.BeginArea(new Engine.UI.Rect(0, 0, ScreenSize.X, ScreenSize.Y));
            _root!.Draw(gui);
            gui.EndArea();
        }
    }
}

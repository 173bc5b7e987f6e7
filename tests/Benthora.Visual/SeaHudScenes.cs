using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The sea HUD at attention depth after a move: fuel down, radiation above half and red, a running effect in its last seconds.</summary>
internal sealed class SeaHudScene() : VisualScene("SeaHud", 90, scene => SeaHudWorld.Build(new Position(2, 2), radiation: 70, effectSeconds: 6));

/// <summary>The sea HUD at dangerous depth with the way down closed: red tints, the danger warning and the maximum-depth picture.</summary>
internal sealed class SeaHudDangerScene : IVisualScene
{
    public string Name => "SeaHudDanger";

    public int Frames => 90;

    // the way down closes once the HUD is up, as a move answer closes it
    public void Build(Scene scene)
    {
        SeaHudWorld.Build(new Position(3, 3), radiation: 20, effectSeconds: 0);
        new SceneObject("CloseDown").AddComponent<AtFrame>().Action = () => Locator.Service<MoveService>()!.CanMoveDown.value = false;
    }
}

/// <summary>The sea HUD just outside the base: the home picture on the backward button, the base in the mini map.</summary>
internal sealed class SeaHudHomeScene() : VisualScene("SeaHudHome", 90, scene => SeaHudWorld.Build(new Position(0, 0), radiation: 0, effectSeconds: 0, up: false));

/// <summary>The scanning window while the scan runs.</summary>
internal sealed class ScanRunningScene()
    : VisualScene("ScanRunning", 40, scene => SeaHudWorld.Window(ViewType.ScanningNoResultWindowView, new ScanningNoResultUserData(scanFailed: false)));

/// <summary>The scanning window when the scan found nobody.</summary>
internal sealed class ScanNobodyScene()
    : VisualScene("ScanNobody", 40, scene => SeaHudWorld.Window(ViewType.ScanningNoResultWindowView, new ScanningNoResultUserData(scanFailed: true)));

/// <summary>The scan result: two players found, one picked, fights allowed and trade not offered.</summary>
internal sealed class ScanResultScene : IVisualScene
{
    public string Name => "ScanResult";

    public int Frames => 40;

    public void Build(Scene scene) => SeaHudWorld.Window(ViewType.ScanningResultWindowView, new ScanningResultWindowViewData
    {
        Players =
        [
            new PvpPlayerData { Id = 7, name = "Marlin", skulls = 2, avatar = "avatar_male", tradeAction = PlayerActionTradeEnum.sell },
            new PvpPlayerData { Id = 8, name = "Coral", skulls = 0, avatar = "avatar_female" },
        ],
        Actions = new PvpCurrentPlayerData { melee = true, ranged = true },
        TimeLeft = 95,
    });
}

/// <summary>The running-effects window with a raising and a lowering effect.</summary>
internal sealed class ChemistryEffectWindowScene() : VisualScene("ChemistryEffectWindow", 40, scene => SeaHudWorld.Window(ViewType.ChemistryEffectWindowView, null));

/// <summary>The dungeon offer with its reuse timer running.</summary>
internal sealed class DungeonWindowScene() : VisualScene("DungeonWindow", 40, scene => SeaHudWorld.Window(ViewType.DungeonWindowView, null));

/// <summary>The dungeon's rewards.</summary>
internal sealed class DungeonVictoryScene()
    : VisualScene("DungeonVictory", 200, scene => SeaHudWorld.Window(ViewType.DungeonVictoryWindowView, new List<RewardBase> { new(RewardType.exp, 250), new(RewardType.fuel, 20) }));

/// <summary>A player at sea in the skiff with a sonar and a fuel generator fitted, the texts of the local server's lexicon, and the sea HUD.</summary>
public static class SeaHudWorld
{
    public static void Build(Position at, long radiation, int effectSeconds, bool down = true, bool up = true)
    {
        if (Start() is null)
        {
            return;
        }

        Place(at, radiation, effectSeconds, down, up);
        SeaScreen.Build();
    }

    public static void Window(ViewType type, object? data)
    {
        if (Start() is not { } views)
        {
            return;
        }

        Place(new Position(2, 1), 10, 40, true, true);
        views.Show(type, data is null ? null : new ViewData(data));
    }

    private static ViewService? Start() => PlayerScenes.StartOffline(Texts);

    /// <summary>Adds the texts of the local game server's lexicon.</summary>
    public static void Texts()
    {
        var resources = Locator.Service<ResourceService>()!;
        resources.LocalizationPrototype = [.. resources.LocalizationPrototype, .. Lexicon()];
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        Extensions.LocalizationTable = () => resources.Localization;
    }

    /// <summary>Puts the player at sea in free water at the cell, with the figures given.</summary>
    public static void Place(Position at, long radiation, int effectSeconds, bool down = true, bool up = true)
    {
        GarageWorld.Fill();
        var resources = Locator.Service<ResourceService>()!;
        resources.ModulePrototype[4].specialActionType = ModuleSpecialActionType.scanning;
        resources.ModulePrototype[5] = new ModulePrototypeJson { Id = 5, Key = "plating", ModuleType = ModuleType.Misc, specialActionType = ModuleSpecialActionType.fuelGenerator };
        resources.DungeonPrototype[1] = new DungeonPrototypeJson { Id = 1, LexiconData = new LexiconData { name = "dungeon.1.name", desc = "dungeon.1.desc" }, conditions = new DungeonCondition { lvl = new LevelDungeonCondition { min = 2, max = 6 } } };
        resources.SettingsPrototype = new SettingsPrototypeJson { interactionPointCost = 5, CellData = new CellData { wight = 100, height = 50 } };
        var store = Locator.Service<StorageService>()!;
        var generator = new MiscModuleState();
        generator.OnCreate(new ModuleStateJson { UID = 35, Id = 5, Hardness = 10, MaxHardness = 10 });
        store.Add(generator);
        Locator.Service<UpdateStorageService>()!.UpdateIchtises(
        [
            new IchtisStateJson { UID = 1, Id = 1, hardness = 72, maxHardness = 100, fuel = 58, maxFuel = 100, maxDeep = 4, oxygen = 80, maxOxygen = 100, fuelConsumption = 2, meleeSlots = [31], rangedSlots = [0], miscSlots = [34, 35], chemistrySlots = [0, 0] },
        ]);
        var vessels = Locator.Service<IchtisService>()!;
        vessels.SetCurrentIcthis(1);

        var player = Locator.Service<PlayerService>()!;
        Locator.Inject(player.PositionManager);
        player.Level.value = 5;
        player.Received.value = true;
        player.Money.value = 1250;
        player.AtBase.value = false;
        player.Oxygen.value = 64;
        player.Radiation.value = radiation;
        player.MaxLvlRadiation.value = 100;
        player.InteractionPoints.value = 1;
        player.PremMoney.value = 3;
        player.PositionManager.Position.value = at;
        player.PositionManager.TargetPosition.value = at;
        var map = new List<MapCellJson>();
        for (var x = Math.Max(0, at.X - 2); x <= at.X + 1; x++)
        {
            for (var y = Math.Max(0, at.Y - 1); y <= at.Y; y++)
            {
                map.Add(new MapCellJson { x = x, y = y, type = (x + y) % 4 == 3 ? LocationType.relief : x == at.X + 1 && y == at.Y ? LocationType.dungeon : LocationType.none, status = LocationStatus.open });
            }
        }

        Locator.Service<UpdateStorageService>()!.UpdateMap(map);
        Locator.Service<DungeonService>()!.SetEventData(new DungeonMoveState.EventData { id = 1, coolDown = 3600, timeLeft = 1500, dungeonResetCost = 12 });

        var effects = Locator.Service<PlayerEffectService>()!;
        if (effectSeconds > 0)
        {
            effects.AddEffect(Effect(1, EffectParentType.chemistry, StatViewStateEnum.increase, effectSeconds));
            effects.AddEffect(Effect(2, EffectParentType.chemistry, StatViewStateEnum.decrease, 300));
        }

        var move = Locator.Service<MoveService>()!;
        move.CurrentWorld.value = WorldType.common;
        move.CanMoveLeft.value = true;
        move.CanMoveRight.value = true;
        move.CanMoveUp.value = up && at.Y > 0;
        move.CanMoveDown.value = down;
        move.CanReturnToBase.value = at == new Position(0, 0);
        move.ActiveMoveEvent.value = MoveEventType.nothing;
        Locator.Service<ViewService>()!.CurrentOpenViewType.value = ViewType.None;
        Locator.Service<GameModeService>()!.SetGameMode(GameModeType.Sea);
    }

    private static PlayerEffectData Effect(int uid, EffectParentType cause, StatViewStateEnum direction, int seconds)
    {
        var effect = new PlayerEffectData
        {
            uid = uid, effectType = cause, statType = direction == StatViewStateEnum.increase ? EffectInfluenceTypeEnum.hardness : EffectInfluenceTypeEnum.oxygen,
            statValue = direction == StatViewStateEnum.increase ? 15 : -5, influenceType = direction, timeType = EffectTimeType.duration,
            timeLeft = seconds, duration = Math.Max(seconds, 60), activatedDateTime = uid,
        };
        effect.Init();
        return effect;
    }

    // the texts as the local game server serves them: its lexicon answer and the parts added to it
    private static IEnumerable<LocalizationPrototypeJson> Lexicon()
    {
        var world = Path.Combine(RepositoryRoot(), "src", "Benthora.LocalServer", "world");
        var files = new[] { Path.Combine(world, "answers", "lexicon.json") }
            .Concat(Directory.Exists(Path.Combine(world, "lexicon")) ? Directory.GetFiles(Path.Combine(world, "lexicon"), "*.json") : []);
        return files.Where(File.Exists).SelectMany(f => Entries(JsonNode.Parse(File.ReadAllText(f))));
    }

    private static IEnumerable<LocalizationPrototypeJson> Entries(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o when o["id"] is JsonValue id && o["en"] is JsonValue:
                yield return new LocalizationPrototypeJson { id = (string)id!, en = (string?)o["en"] ?? "", ru = (string?)o["ru"] ?? "" };
                break;
            case JsonObject o:
                foreach (var entry in o.SelectMany(m => Entries(m.Value)))
                {
                    yield return entry;
                }

                break;
            case JsonArray a:
                foreach (var entry in a.SelectMany(Entries))
                {
                    yield return entry;
                }

                break;
        }
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Benthora.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? AppContext.BaseDirectory;
    }
}

/// <summary>
/// The sea HUD after a fight's hits: the hull rises to 95 and 0.6 s later falls to 20; both layers of the hardness bar
/// end at 20, in red.
/// </summary>
internal sealed class SeaHudHardnessRiseFallScene : IVisualScene
{
    public string Name => "SeaHudHardnessRiseFall";

    public int Frames => 300;

    public void Build(Scene scene)
    {
        SeaHudWorld.Build(new Position(2, 2), radiation: 20, effectSeconds: 0);
        new SceneObject("Hits").AddComponent<HardnessHits>();
    }

    private sealed class HardnessHits : Behaviour
    {
        private double _rose = -1;
        private bool _fell;

        protected override void Update()
        {
            if (App.FindObjectOfType<ShipScreen>() is not { } screen)
            {
                return;
            }

            if (_rose < 0 && App.Time.FrameCount >= 30)
            {
                _rose = App.Time.RealtimeSinceStartup;
                screen.UpdateHardnessText(95, 100);
            }
            else if (_rose >= 0 && !_fell && App.Time.RealtimeSinceStartup - _rose >= 0.6)
            {
                _fell = true;
                screen.UpdateHardnessText(20, 100);
            }
        }
    }
}

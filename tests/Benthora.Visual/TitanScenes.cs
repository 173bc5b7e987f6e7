/*
 * Stages one titan in different phases and shows it in the encounter window, the menu icon or the
 * energy bar. The scenes go through TitanWorld.Start, which fills the resource, player and titan
 * services offline and returns the views, or null when there are none. Window scenes then open a
 * view with the titan's uid, while the icon and bar scenes instantiate a template directly on the
 * screen canvas and centre it. Phase, energy and cooldown are the values that vary; the maximum
 * energy stays at 3.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The titan windows and icons from the built bundle's templates, on a kraken in focus.</summary>
internal static class TitanWorld
{
    /// <summary>
    /// Shared by the world and the window data: the focused titan, the event titan and the window
    /// must all name the same uid.
    /// </summary>
    public const int Uid = 501;

    private static readonly (string Key, string Text)[] Texts =
    [
        ("titan.1.name", "Kraken"),
        ("titans.fuelbot.desc.fought.energy", "The titan is still standing. Spend one energy point to strike again."),
        ("titans.fuelbot.desc.fought.noenergy", "The titan is still standing, and your energy is spent. Buy a point to strike again."),
        ("titans.window.attack", "Attack"), ("titans.window.attackforgold", "Buy and attack"), ("titans.window.leave", "Leave"),
        ("titans.window.collect", "Collect and go"), ("titans.window.reward", "The titan is defeated!"), ("titans.window.eventend", "Event ends in"),
        ("titans.window.noattackers", "Nobody has attacked it yet"), ("titans.window.ranking", "Damage ranking"),
        ("titans.afterevent.title", "Titan event over"), ("titans.afterevent.collect", "Collect"),
        ("titans.icon.claim", "Reward!"), ("titans.icon.restart", "Next titan in"), ("titans.energy", "Titan energy"),
        ("timer.d", "d"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"),
    ];

    /// <summary>The views with the kraken in the given phase; none without the bundle.</summary>
    public static ViewService? Start(ApiTitan.BossStateEnum state, int energy = 2, int cooldown = 0) => PlayerScenes.StartOffline(() => FillWorld(state, energy, cooldown));

    /// <summary>
    /// Runs as a callback of the offline start and looks its services up through the locator, so
    /// they must be registered by then.
    /// </summary>
    private static void FillWorld(ApiTitan.BossStateEnum state, int energy, int cooldown)
    {
        var resources = Locator.Service<ResourceService>()!;
        resources.LocalizationPrototype.AddRange(SceneTexts.Entries(Texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        // Replaces the settings object as a whole; only the energy price is set, and other
        // settings keep their defaults.
        resources.SettingsPrototype = new SettingsPrototypeJson { energyPointsCost = 5 };
        var player = Locator.Service<PlayerService>()!;
        player.TitanEnergy = energy;
        player.MaxTitanEnergy = 3;
        player.PremMoney.value = 40;
        // Counted from the engine's clock, not the system's: 1234 seconds ahead, which is 20
        // minutes 34 seconds.
        player.NextTitanEnergyTimer.value = Engine.EngineApp.Current!.Clock.LocalNow.AddSeconds(1234);
        // Called after the player's values are set, so that whatever reacts to the update reads
        // the complete set.
        player.OnDataUpdated();

        var titans = Locator.Service<TitanService>()!;
        // The key 1 is the id that the titan's state and the window data use to find this
        // prototype.
        titans.Prototypes[1] = new ApiTitan.Prototype { id = 1, key = "kraken", lexicon = new LexiconData { name = "titan.1.name", desc = "titan.1.desc" } };
        // Equals the damage of the attacker marked isMe below; change both together.
        titans.LastDamagePlayerDid = 400;
        titans.EventTitanUID = Uid;
        // Feeds the state in as a server list response, so the service takes it in through Apply
        // instead of having its fields set one by one.
        titans.Apply(new ApiTitan.GetListResponse
        {
            focused = Uid,
            titans =
            [
                new ApiTitan.BossState
                {
                    // The id selects the prototype, the uid this one titan. Time left is given
                    // only for the NotAttacked and Damaged phases: 2 * 3600 + 754 = 7954 seconds,
                    // or 2:12:34. In other phases it is 0 and the cooldown comes from the caller.
                    id = 1,
                    uid = Uid,
                    hp = 2800,
                    maxHp = 5000,
                    state = state,
                    eventTimeLeft = state is ApiTitan.BossStateEnum.NotAttacked or ApiTitan.BossStateEnum.Damaged ? 2 * 3600 + 754 : 0,
                    eventCooldownTime = cooldown,
                    position = new ApiTitan.PositionSmallCaps { x = 4, y = 2 },
                    attackers =
                    [
                        new ApiTitan.Attacker { name = "Marlin", damage = 1200, place = 1, avatar = "avatar_male" },
                        new ApiTitan.Attacker { name = "Diver", damage = 400, place = 2, isMe = true, avatar = "avatar_female" },
                        new ApiTitan.Attacker { name = "Coral", damage = 300, place = 3, avatar = "avatar_female" },
                        new ApiTitan.Attacker { name = "Nautilus", damage = 100, place = 4, avatar = "avatar_male" },
                    ],
                },
            ],
        });
        // Follows Apply, so that the update is announced once the new titan is stored.
        titans.OnDataUpdated();
    }
}

/// <summary>The titan encounter window with the attack options, with energy left or none.</summary>
internal sealed class TitanEncounterScene(string name, int energy) : IVisualScene
{
    /// <summary>
    /// The plain form of the scene, with two of three energy points left, so the attack can be
    /// offered.
    /// </summary>
    public TitanEncounterScene()
        : this("TitanEncounter", 2)
    {
    }

    public string Name => name;

    public int Frames => 150;

    public void Build(Scene scene)
    {
        if (TitanWorld.Start(ApiTitan.BossStateEnum.Damaged, energy) is not { } views)
        {
            return;
        }

        views.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data { uid = TitanWorld.Uid, id = 1 }));
    }
}

/// <summary>The encounter window without energy: the gold button instead of the attack.</summary>
internal sealed class TitanEncounterNoEnergyScene() : IVisualScene
{
    /// <summary>
    /// TitanEncounterScene is sealed, so this scene wraps a configured instance and passes name,
    /// frame count and build on to it. Zero energy is the only difference in the data.
    /// </summary>
    private readonly TitanEncounterScene _scene = new("TitanEncounterNoEnergy", 0);

    public string Name => _scene.Name;

    public int Frames => _scene.Frames;

    public void Build(Scene scene) => _scene.Build(scene);
}

/// <summary>The encounter window after the titan's defeat, with the drop.</summary>
internal sealed class TitanRewardsScene() : ViewsScene("TitanRewards", 150, () => TitanWorld.Start(ApiTitan.BossStateEnum.RewardPending), Show)
{
    private static void Show(ViewService views)
    {
        // The titan world does not fill the economy data itself, so this is done here, before the
        // window shows a drop of items 136 and 135.
        EconomyWorld.Fill();
        views.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data
        {
            mode = TitanBattleBotWindow.WindowMode.RewardsCollect,
            uid = TitanWorld.Uid,
            id = 1,
            drop = [new RewardBase(RewardType.item, 136, 150), new RewardBase(RewardType.item, 135, 3)],
        }));
    }
}

/// <summary>The base menu's titan icon alone, in one titan phase.</summary>
internal abstract class TitanMenuIconSceneBase(string name, ApiTitan.BossStateEnum state, int energy, int cooldown) : IVisualScene
{
    public string Name => name;

    public int Frames => 60;

    public void Build(Scene scene)
    {
        // Start runs first and the bundle is read after it; if either is missing, nothing is
        // drawn.
        if (TitanWorld.Start(state, energy, cooldown) is not { } views || PlayerScenes.Bundle is not { } bundle)
        {
            return;
        }

        // Uses the registry of the view templates, because the icon is made of game views and not
        // just engine components.
        var library = new Engine.Assets.Templates.TemplateLibrary(Engine.EngineApp.Current!, ViewTemplates.CreateRegistry(), bundle);
        // Placed on the screen canvas without going through Show, so the icon stands alone,
        // without the menu around it. A missing template would fail on the next line.
        var icon = library.Instantiate("TitanIconMenuView", views.GetCanvasTransform(CanvasType.Screen))!;
        var rect = (Engine.UI.RectTransform)icon.Transform;
        // Anchors and pivot all at the middle mean that an anchored position of zero puts the icon
        // in the centre of the canvas, whatever position the template had.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        // Gives the icon a size of its own, 340 by 96, since no menu layout sizes it here.
        rect.SizeDelta = new System.Numerics.Vector2(340, 96);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}

/// <summary>The menu icon of a running event: picture, countdown and the energy left.</summary>
internal sealed class TitanMenuIconActiveScene() : TitanMenuIconSceneBase("TitanMenuIconActive", ApiTitan.BossStateEnum.Damaged, 2, 0);

/// <summary>The menu icon of an event that is over: the reward to claim.</summary>
internal sealed class TitanMenuIconClaimScene() : TitanMenuIconSceneBase("TitanMenuIconClaim", ApiTitan.BossStateEnum.RewardPending, 2, 0);

/// <summary>The menu icon of a resting titan: the countdown to its next event.</summary>
internal sealed class TitanMenuIconCooldownScene() : TitanMenuIconSceneBase("TitanMenuIconCooldown", ApiTitan.BossStateEnum.Inactive, 2, 5 * 3600 + 120);

/// <summary>The titan energy bar alone, empty or full.</summary>
internal abstract class TitanEnergyBarSceneBase(string name, int energy) : IVisualScene
{
    public string Name => name;

    public int Frames => 30;

    public void Build(Scene scene)
    {
        // The phase is always Damaged here, as the bar is meant to vary with the energy alone.
        if (TitanWorld.Start(ApiTitan.BossStateEnum.Damaged, energy) is not { } views || PlayerScenes.Bundle is not { } bundle)
        {
            return;
        }

        var library = new Engine.Assets.Templates.TemplateLibrary(Engine.EngineApp.Current!, ViewTemplates.CreateRegistry(), bundle);
        var bar = library.Instantiate("TitanEnergyBar", views.GetCanvasTransform(CanvasType.Screen))!;
        var rect = (Engine.UI.RectTransform)bar.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        // Enlarges the small bar two and a half times so its details can be seen; with the pivot
        // in the middle it grows evenly and stays centred.
        rect.LocalScale = new System.Numerics.Vector3(2.5f, 2.5f, 1f);
    }
}

/// <summary>No energy of three: no pips, the empty mark, "0/3" in the warning colour and the refill timer.</summary>
internal sealed class TitanEnergyEmptyScene() : TitanEnergyBarSceneBase("TitanEnergyEmpty", 0);

/// <summary>Three of three: three full pips, without count or timer.</summary>
internal sealed class TitanEnergyFullScene() : TitanEnergyBarSceneBase("TitanEnergyFull", 3);

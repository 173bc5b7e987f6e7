using System.Collections;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The moment of a creature fight in the sea scene that a picture holds on.</summary>
internal enum BattleMoment
{
    /// <summary>The creature comes out of the fog.</summary>
    Appear,

    /// <summary>The creature idles; the vessel's first shot flies at it.</summary>
    VesselAttack,

    /// <summary>The creature's critical bite lands: damage screen, crack and the hit number.</summary>
    CreatureHit,

    /// <summary>The creature's attack misses: a block screen.</summary>
    Block,

    /// <summary>The creature dies after the killing blow.</summary>
    Death,

    /// <summary>The creature panel of a creature met for the first time: question marks while the scanner runs.</summary>
    PanelUnknown,

    /// <summary>The creature panel of a researched creature with its details opened by themselves.</summary>
    PanelResearched,
}

/// <summary>
/// A creature fight played back in the real sea scene with the battle characters: the angler on its rig in the travel
/// picture, the vessel's hit mask and the hit numbers on the world canvas. Each scene holds the picture on one moment.
/// </summary>
internal abstract class BattleSeaScene(BattleMoment moment) : IVisualScene
{
    private const int Creature = 1;

    public string Name => "BattleSea" + moment;

    public int Frames => 600;

    public void Build(Scene scene) =>
        SeaScenes.Build(MoveEventType.mob, WorldType.common, 3, 2, bottom: true, t => t.deeps[1], then: Fight);

    private IEnumerator Fight()
    {
        if (moment is BattleMoment.PanelUnknown or BattleMoment.PanelResearched)
        {
            // the panel is seen where the player meets it: on the sea HUD, beside its stats, buttons and mini map
            SeaHudWorld.Texts();
            SeaHudWorld.Place(new Position(3, 2), radiation: 10, effectSeconds: 0);
            SeaScreen.Build();
        }

        var player = Locator.Service<PlayerService>()!;
        var vessel = (PlayerBattleCharacter)(player.BattleCharacter ??= new PlayerBattleCharacter(player));
        vessel.PlayerHitMask.SetGraphic(Locator.Service<ViewService>()!.WorldCanvas?.PlayerHitMask);
        Locator.Service<ResourceService>()!.MobPrototype[Creature] = new MobPrototypeJson { Id = Creature, Key = "angler", tier = 18, health = 100 };
        var battle = Locator.Service<BattleService>()!;
        var hosts = Locator.Service<CoroutineService>()!;
        battle.HitStream.Listen((_, type, _) =>
        {
            var hold = (moment, type, battle.TurnIndex.value) switch
            {
                (BattleMoment.VesselAttack, HitEffectType.PlayerHit, 1) => 0.55,
                (BattleMoment.CreatureHit, HitEffectType.MobHit, 2) => 0.12,
                (BattleMoment.Block, HitEffectType.MobMiss, 4) => 0.1,
                _ => -1.0,
            };
            if (hold >= 0)
            {
                hosts.Run(HoldAfter(hold));
            }
        });
        if (moment == BattleMoment.Appear)
        {
            hosts.Run(HoldOnceOnStage(0.12));
        }

        if (moment is not (BattleMoment.PanelUnknown or BattleMoment.PanelResearched))
        {
            Anchor();
        }

        if (moment is BattleMoment.PanelUnknown or BattleMoment.PanelResearched)
        {
            // the scanner's colour is the shader values' to move, as in the game
            BenthoraShaderDynamicsManager.EnsureCreated();
            PreparePanel(moment == BattleMoment.PanelResearched);
            hosts.Run(HoldOnceOnStage(moment == BattleMoment.PanelResearched ? 5.2 : 5.6));
        }

        yield return battle.PrepareBattlePVE(Creature);
        if (moment is BattleMoment.PanelUnknown or BattleMoment.PanelResearched)
        {
            // the panel is looked at before the fight: the player is choosing an action
            yield break;
        }

        if (moment == BattleMoment.Death)
        {
            battle.TurnIndex.ListenUpdates(turn =>
            {
                if (turn == 6)
                {
                    hosts.Run(HoldAfter(0.35));
                }
            });
        }

        yield return battle.StartBattle(new FightResponse
        {
            EventType = FightResultType.win,
            ActionSuccess = true,
            FightType = FightType.PVE,
            Turns =
            [
                Turn(-1, TurnStatus.hit, 14, 86, type: DamageType.ranged),
                Turn(Creature, TurnStatus.hit, 12, 82, crit: true),
                Turn(-1, TurnStatus.hit, 30, 56),
                Turn(Creature, TurnStatus.miss, 0, 82),
                Turn(-1, TurnStatus.hit, 56, 0, crit: true),
                Turn(-1, TurnStatus.win, 0, 0),
            ],
        });
    }

    /// <summary>The sea HUD's anchor of the creature panel, on the screen canvas.</summary>
    internal static void Anchor()
    {
        var screen = Locator.Service<ViewService>()!.GetCanvasTransform(CanvasType.Screen);
        var anchor = SceneParts.Place(screen, "MobInfoAnchor", System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        var rect = (Benthora.Engine.UI.RectTransform)anchor.Transform;
        (rect.AnchorMin, rect.AnchorMax) = (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        anchor.SetActive(false);
        anchor.AddComponent<BundledUiPrefabInstanceRoot>().bundledPrefabType = BundleContentService.BundledUiPrefab.MobInfo;
        anchor.SetActive(true);
    }

    // for a researched creature its bestiary entry
    private static void PreparePanel(bool researched)
    {
        var resources = Locator.Service<ResourceService>()!;
        resources.LootPrototype[501] = new Benthora.Features.Economy.LootPrototypeJson { Id = 501, Key = "pearl" };
        resources.LootPrototype[502] = new Benthora.Features.Economy.LootPrototypeJson { Id = 502, Key = "coin" };
        var mob = resources.MobPrototype[Creature];
        (mob.strength_min, mob.strength_max, mob.type) = (4, 11, "bite");
        mob.lexicon = new LexiconData { name = "Angler" };
        mob.loot = [new MobLootInfo { id = 501 }, new MobLootInfo { id = 502 }];
        if (researched)
        {
            Locator.Service<UpdateStorageService>()!.UpdateMob([new MobStateJson
            {
                mob_id = Creature,
                parameters = [.. Enum.GetValues<BestiaryParameterType>().Where(t => t >= 0).Select(t => new BestiaryParameterInfo { id = t, state = BestiaryParameterState.research })],
            }]);
            Locator.Service<BestiaryService>()!.CachedBestiaryMobs[Creature] = new ParametersSave(Creature);
        }

        Locator.Service<BattleService>()!.CurrentMobInfo.value = new MobBattleInfo { mob_id = Creature, crit_chance = 12, dodge_chance = 8, hide_chance = 25, hit_chance = 76 };
    }

    private static IEnumerator HoldOnceOnStage(double seconds)
    {
        yield return BenthoraUtils.WaitUntil("Waiting for the creature", () => EngineApp.Current!.FindObjectOfType<BotCharacter>() is not null, 10f);
        yield return HoldAfter(seconds);
    }

    private static IEnumerator HoldAfter(double seconds)
    {
        yield return new WaitSeconds(seconds);
        EngineApp.Current!.Time.TimeScale = 0f;
    }

    private static FightTurnInfo Turn(int source, TurnStatus status, int damage, int hp, bool crit = false, DamageType type = DamageType.melee) =>
        new() { source_id = source, target_id = source == -1 ? Creature : -1, status = status, damage = damage, target_hp = hp, crit = crit, type = type };
}

internal sealed class BattleSeaAppearScene() : BattleSeaScene(BattleMoment.Appear);

internal sealed class BattleSeaVesselAttackScene() : BattleSeaScene(BattleMoment.VesselAttack);

internal sealed class BattleSeaCreatureHitScene() : BattleSeaScene(BattleMoment.CreatureHit);

internal sealed class BattleSeaBlockScene() : BattleSeaScene(BattleMoment.Block);

internal sealed class BattleSeaDeathScene() : BattleSeaScene(BattleMoment.Death);

internal sealed class BattleSeaPanelUnknownScene() : BattleSeaScene(BattleMoment.PanelUnknown);

internal sealed class BattleSeaPanelResearchedScene() : BattleSeaScene(BattleMoment.PanelResearched);

/// <summary>
/// A creature encounter with the battle panel in, and the melee button held down with the pointer past the long press:
/// the details popup beside it with the vessel's melee damage, its harpoon and what a melee strike does; the creature's
/// poison shows in the strip of battle-only effects.
/// </summary>
internal sealed class BattleSeaDetailsPopupScene : IVisualScene
{
    private const int Creature = 1;

    /// <summary>Seconds the button is held before the picture holds: past the long press, so the popup is open.</summary>
    private const double HeldSeconds = 0.8;

    public string Name => "BattleSeaDetailsPopup";

    public int Frames => 600;

    public void Build(Scene scene) =>
        SeaScenes.Build(MoveEventType.mob, WorldType.common, 3, 2, bottom: true, t => t.deeps[1], then: Encounter);

    private static IEnumerator Encounter()
    {
        SeaHudWorld.Texts();
        GarageWorld.Fill();
        Locator.Service<UpdateStorageService>()!.UpdateIchtises(
        [
            new IchtisStateJson
            {
                UID = 1, Id = 1, hardness = 80, maxHardness = 100, fuel = 60, maxFuel = 100, maxDeep = 4, meleeDamage = [6, 11], rangedDamage = [0, 0],
                meleeSlots = [31], rangedSlots = [0], miscSlots = [33, 0], chemistrySlots = [0, 0],
            },
        ]);
        var player = Locator.Service<PlayerService>()!;
        player.BattleCharacter ??= new PlayerBattleCharacter(player);
        Locator.Inject(player.PositionManager);
        player.AtBase.value = false;
        var mob = new MobPrototypeJson { Id = Creature, Key = "angler", tier = 18, health = 100, lexicon = new LexiconData { name = "Angler" }, type = "bite" };
        Locator.Service<ResourceService>()!.MobPrototype[Creature] = mob;
        // the creature's poison, for this battle only, in the strip of battle effects
        var poison = new PlayerEffectData
        {
            uid = 77, effectType = EffectParentType.mob, statType = EffectInfluenceTypeEnum.hardness, statValue = -3, influenceType = StatViewStateEnum.decrease,
            timeType = EffectTimeType.inBattle, timeLeft = 40, duration = 60, activatedDateTime = 1,
        };
        poison.Init();
        Locator.Service<PlayerEffectService>()!.AddEffect(poison);
        var hud = SeaScreen.Build();
        yield return Locator.Service<BattleService>()!.PrepareBattlePVE(Creature);

        var views = Locator.Service<ViewService>()!;
        Locator.Service<MoveService>()!.OnAttackOptionsForFightStream.Send(
            new PreFightActionsViewData(new MobActionTypeData { melee = true, ranged = true, escape = true }, _ => { }));
        yield return BenthoraUtils.WaitUntil("Waiting for the battle panel", () => views.BattlePanelIsActive.value, 5f);
        if (hud?.PreFightActions?.MeleeButton is not { } melee)
        {
            Logging.LogUtils.LogError("The sea HUD has no melee button");
            yield break;
        }

        // the player's finger on the button, held
        var app = EngineApp.Current!;
        var pointer = new Engine.Input.ScriptedPointer();
        app.ScriptedPointer = pointer;
        pointer.Press(PlayerHands.ScreenCentre(melee.Transform));
        var pressedAt = app.Time.UnscaledTime;
        yield return BenthoraUtils.WaitUntil("Waiting for the long press", () => app.Time.UnscaledTime - pressedAt >= HeldSeconds, 5f);
        app.Time.TimeScale = 0f;
        var popup = app.FindObjectOfType<BattleDetailsPopup>();
        if (popup?.FadeGroup is not { Alpha: > 0f } || popup.AloneContent?.ActiveSelf != true)
        {
            Logging.LogUtils.LogError("The held melee button opened no details");
        }
    }
}

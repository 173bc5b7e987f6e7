/*
 * Builds a scripted fight in two stages and freezes it for a picture. Build lays out the canvases,
 * the hit-effect templates and the creature's data, all before the fight begins, since AtFrame
 * starts Fight only on the fifth frame. Fight prepares the battle, feeds it a ready-made response
 * and watches the hit stream. The chosen hit starts HoldSoon, which sets the time scale to zero,
 * so the frames left to run keep showing that moment. The two stages share their state through the
 * services from Locator.
 */
using System.Collections;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// A creature fight played back offline: the angler on the world canvas, the floating hit numbers over it and the
/// skip button on the block canvas, caught during the fourth turn.
/// </summary>
internal sealed class BattlePlaybackScene : IVisualScene
{
    /// <summary>
    /// Serves both as the prototype's key and as the creature's side in the turns, where -1 is the
    /// player, so it must not be -1.
    /// </summary>
    private const int Creature = 1;

    private static readonly Color Coin = Color.FromHex("#F2C94C");
    private static readonly Color Bad = Color.FromHex("#E5534B");
    private static readonly Color TextOnDark = Color.FromHex("#EAF4FF");

    public string Name => "BattlePlayback";

    /// <summary>
    /// With the cap set in Build, 300 frames cover at most 5 s of game time; the held hit has to
    /// come within that.
    /// </summary>
    public int Frames => 300;

    public void Build(Scene scene)
    {
        if (PlayerScenes.Start(offline: true) is null)
        {
            return;
        }

        // a frame counts at most a sixtieth of a second: on a busy machine the fight slows with the frames instead of
        // leaping over the poses, so the picture is caught at the same moment of it
        Engine.EngineApp.Current!.Time.MaximumDeltaTime = 1f / 60f;
        var regular = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        var bold = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
        var player = Locator.Service<PlayerService>()!;
        player.BattleCharacter = new PlayerBattleCharacter(player);
        // Registered under the id that Fight passes to PrepareBattlePVE, so it has to be in place
        // before the fight starts.
        Locator.Service<ResourceService>()!.MobPrototype[Creature] = new MobPrototypeJson { Id = Creature, Key = "001_guppi", tier = 18, health = 10 };

        // The sort orders stack the picture: the world at 0, the hit numbers at 5 and the skip
        // button's canvas at 50 above both.
        var world = Canvas("WorldCanvas", 0);
        world.AddComponent<WorldCanvas>();
        // the vessel's hit mask over the creature, and the sea HUD's anchor of the creature panel
        var mask = SceneParts.Place(world.Transform, WorldCanvas.HitMaskObjectName, Vector2.Zero, new Vector2(1280, 720));
        mask.AddComponent<Benthora.Engine.Skeletal.SkeletonGraphic>().SkeletonData =
            PlayerScenes.Bundle is { } rigs ? Benthora.Engine.Skeletal.SkeletonJson.Load(rigs, "Animations/PlayerHitMask.rig.json") : null;
        BattleSeaScene.Anchor();
        // the numbers float over the creature the fight places on the world canvas
        var numbers = SceneParts.Place(Canvas("HitNumbersCanvas", 5).Transform, "HitNumbers", new Vector2(0, 40), new Vector2(10, 10));
        var manager = numbers.AddComponent<HitEffectManager>();
        // One template for each hit type used here, each an inactive child of the manager's
        // object.
        manager.Prefabs =
        [
            Number(numbers, HitEffectType.PlayerHit, Coin, bold),
            Number(numbers, HitEffectType.MobHit, Bad, bold),
            Miss(numbers, HitEffectType.PlayerMiss, bold),
            Miss(numbers, HitEffectType.MobMiss, bold),
        ];

        var block = Canvas("BlockCanvas", 50);
        block.AddComponent<BlockCanvas>();
        var skip = SceneParts.Place(block.Transform, "Skip", Vector2.Zero, new Vector2(200, 60));
        var rect = (RectTransform)skip.Transform;
        // Anchors and pivot share one corner, so the offset is measured from there: the 200 wide
        // button spans 232 to 32 units in from the right edge.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
        rect.AnchoredPosition = new Vector2(-32, 32);
        var face = SceneParts.Fill(skip, Color.FromHex("#7A94AD"), 30);
        // Without the bundle or the atlas there is no sprite, and the button is left with its
        // plain fill.
        face.Sprite = PlayerScenes.Bundle is { } bundle ? SpriteAtlas.Load(bundle, "SpriteAtlas/UiAtlas.spriteatlas")?.GetSprite("button_secondary") : null;
        skip.AddComponent<Button>();
        skip.AddComponent<CanvasGroup>();
        SceneParts.Write(skip, "Label", "Skip", 24, TextOnDark, HorizontalAlignment.Center, regular, bold);

        new SceneObject("Fight").AddComponent<AtFrame>().Action = () => Locator.Service<CoroutineService>()!.Run(Fight());
    }

    private static IEnumerator Fight()
    {
        var battle = Locator.Service<BattleService>()!;

        // the picture holds once the creature's critical hit shows, whatever the machine's pace
        battle.HitStream.Listen((_, type, _) =>
        {
            // The turn is checked as well as the type, because the creature also hits on turn 2;
            // turn 4 is its critical one.
            if (type == HitEffectType.MobHit && battle.TurnIndex.value == 4)
            {
                // A listener cannot wait, so the delay runs as a routine of its own.
                Locator.Service<CoroutineService>()!.Run(HoldSoon());
            }
        });
        yield return battle.PrepareBattlePVE(Creature);

        // The binding stays open across the yield for as long as the battle plays, so the skip
        // button is still bound when the picture freezes.
        using (FightSkipButton.Bind(battle, null))
        {
            yield return battle.StartBattle(new FightResponse
            {
                EventType = FightResultType.win,
                ActionSuccess = true,
                FightType = FightType.PVE,
                Turns =
                [
                    Turn(-1, TurnStatus.hit, 3, 7),
                    Turn(Creature, TurnStatus.hit, 6, 94),
                    Turn(-1, TurnStatus.hit, 42, 3, crit: true, type: DamageType.ranged),
                    Turn(Creature, TurnStatus.hit, 12, 82, crit: true),
                    Turn(-1, TurnStatus.miss, 0, 3),
                    Turn(-1, TurnStatus.hit, 3, 0),
                    Turn(-1, TurnStatus.win, 0, 0),
                ],
            });
        }
    }

    private static IEnumerator HoldSoon()
    {
        // The hit number needs a moment to come up before time stops; at the capped frame time
        // 0.15 s is about nine frames.
        yield return new Benthora.Engine.Routines.WaitSeconds(0.15);
        Engine.EngineApp.Current!.Time.TimeScale = 0f;
    }

    /// <summary>
    /// The target is always the other side, and hp is the target's health after the blow, not the
    /// source's. Both numbers are passed on as given, without deriving one from the other: the
    /// creature's blow of 12 on turn 4 needs the 82 written out, down from the player's 94.
    /// </summary>
    private static FightTurnInfo Turn(int source, TurnStatus status, int damage, int hp, bool crit = false, DamageType type = DamageType.melee) =>
        new() { source_id = source, target_id = source == -1 ? Creature : -1, status = status, damage = damage, target_hp = hp, crit = crit, type = type };

    private static SceneObject Canvas(string name, int sortOrder)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>();
        return obj;
    }

    private static HitEffectViewBase Number(SceneObject parent, HitEffectType type, Color color, Font? bold)
    {
        // Named after its hit type. The number's box spans -35 to 75 in height and the label's -70
        // to -34, so the label sits directly below it.
        var obj = SceneParts.Place(parent.Transform, type.ToString(), Vector2.Zero, new Vector2(260, 150));
        var element = obj.AddComponent<HitEffectViewBaseNumber>();
        (element.HitEffectType, element.Duration) = (type, 1.6f);
        var number = SceneParts.Place(obj.Transform, "Number", new Vector2(0, 20), new Vector2(260, 110));
        // Both texts start empty and are handed to the view, since what they show depends on the
        // hit.
        element.Text = SceneParts.Write(number, "Text", "", 120, color, HorizontalAlignment.Center, bold, bold);
        var label = SceneParts.Place(obj.Transform, "Label", new Vector2(0, -52), new Vector2(200, 36));
        element.HitText = SceneParts.Write(label, "Text", "", 30, color, HorizontalAlignment.Center, bold, bold);
        // Switched off so the template itself does not show in the picture.
        obj.SetActive(false);
        return element;
    }

    /// <summary>
    /// Unlike Number it hands the view no text field: the word is the same for each miss, so it is
    /// written once here.
    /// </summary>
    private static HitEffectViewBase Miss(SceneObject parent, HitEffectType type, Font? bold)
    {
        var obj = SceneParts.Place(parent.Transform, type.ToString(), Vector2.Zero, new Vector2(220, 60));
        var element = obj.AddComponent<HitEffectViewBaseImage>();
        (element.HitEffectType, element.Duration) = (type, 1.2f);
        SceneParts.Write(obj, "Text", "MISS", 44, Color.FromHex("#7FA3C4"), HorizontalAlignment.Center, bold, bold);
        obj.SetActive(false);
        return element;
    }
}

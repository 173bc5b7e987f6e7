using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The fight outcome and reward windows over the garage's skiff, with a creature and loot the window knows.</summary>
internal static class OutcomeWorld
{
    public static readonly (string Key, string Text)[] Texts =
    [
        ("battle.result.victory", "Victory"), ("battle.result.tie", "Draw"), ("battle.result.defeat", "Defeat"), ("battle.outcome.rewards", "Spoils"),
        ("victory.button.ok", "Collect"), ("loosetie.button.ok", "Continue"), ("deathwindow.kiledpve", "Killed by"), ("deathwindow.o2", "The oxygen ran out"),
        ("mob.angler.name", "Angler"), ("loot.135.name", "Pearl"), ("loot.136.name", "Coin"), ("ui.reward.title", "Rewards"), ("ui.reward.claim", "Take"),
        ("ui.pvp.settings.title", "Standing orders"), ("ui.pvp.settings.attack", "When attacked"), ("ui.pvp.settings.melee", "Melee"),
        ("ui.pvp.settings.combined", "Both"), ("ui.pvp.settings.ranged", "Ranged"), ("ui.pvp.settings.autotrade", "Trade automatically"),
        ("ui.pvp.settings.on", "ON"), ("ui.pvp.settings.off", "OFF"), ("ui.pvp.settings.direction", "Trade direction"), ("ui.pvp.settings.buy", "Buy"),
        ("ui.pvp.settings.sell", "Sell"), ("ui.pvp.settings.fuel", "Fuel to trade"), ("ui.pvp.settings.oxygen", "Oxygen to trade"), ("ui.pvp.settings.save", "Save"),
    ];

    public static ViewService? Start()
    {
        if (PickerWorld.Start(twoVessels: false) is not { } views)
        {
            return null;
        }

        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, Texts);
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        resources.LootPrototype[135] = new LootPrototypeJson { Id = 135, Key = "pearl", Rare = true, lexicon = new LexiconData { name = "loot.135.name" } };
        resources.LootPrototype[136] = new LootPrototypeJson { Id = 136, Key = "coin", lexicon = new LexiconData { name = "loot.136.name" } };
        resources.MobPrototype[1] = new MobPrototypeJson { Id = 1, Key = "angler", lexicon = new LexiconData { name = "mob.angler.name" } };
        var player = Locator.Service<PlayerService>()!;
        player.Name.value = "Nadia";
        return views;
    }

    public static List<RewardBase> Loot() =>
        [new RewardBase(RewardType.item, 3) { id = 135 }, new RewardBase(RewardType.item, 240) { id = 136 }, new RewardBase(RewardType.exp, 40)];

    public static void Open(AttackedWindowViewData record) => Start()?.Show(ViewType.JourneyDefeatVictoryTie, new ViewData(record));

    public static void Rewards(int count)
    {
        var all = Loot().Concat([new RewardBase(RewardType.item, 5) { id = 135 }, new RewardBase(RewardType.exp, 15), new RewardBase(RewardType.item, 12) { id = 136 }]).Take(count).ToList();
        Start()?.Show(ViewType.RewardWindowView, new ViewData(new RewardWindowViewData(all)));
    }
}

/// <summary>A creature beaten: the survived header against the angler, and its loot.</summary>
internal sealed class OutcomeVictoryScene()
    : VisualScene("OutcomeVictory", 120, scene => OutcomeWorld.Open(new AttackedWindowViewData(FightResultType.win, FightType.PVE, null, null, new WinEventData(OutcomeWorld.Loot()), null) { mobId = 1 }));

/// <summary>A draw against another player.</summary>
internal sealed class OutcomeTieScene : IVisualScene
{
    public string Name => "OutcomeTie";

    public int Frames => 120;

    public void Build(Scene scene) => OutcomeWorld.Open(new AttackedWindowViewData(FightResultType.draw, FightType.PVP,
        new TargetInfo { id = 77, name = "Marlin", avatar = "avatar_male", ichtisId = 1 }, null, null, new TieEventData([new RewardBase(RewardType.exp, 5)])));
}

/// <summary>Killed by the angler: the died header, the cause and the lost loot marked broken.</summary>
internal sealed class OutcomeDefeatScene : IVisualScene
{
    public string Name => "OutcomeDefeat";

    public int Frames => 120;

    public void Build(Scene scene) => OutcomeWorld.Open(new AttackedWindowViewData(new Features.Journey.DeathMoveEventData
    {
        deathType = DeathType.mob,
        targetInfo = new TargetInfo { id = 1 },
        lostItems = [new RewardBase(RewardType.item, 2) { id = 135 }, new RewardBase(RewardType.item, 60) { id = 136 }],
    }));
}

/// <summary>A death by oxygen: the accident form with its cause and no opponent.</summary>
internal sealed class OutcomeOxygenScene()
    : VisualScene("OutcomeOxygen", 120, scene => OutcomeWorld.Open(new AttackedWindowViewData(new Features.Journey.DeathMoveEventData { deathType = DeathType.oxygen })));

/// <summary>The reward window with three rewards: the small content height.</summary>
internal sealed class RewardThreeScene() : VisualScene("RewardThree", 90, scene => OutcomeWorld.Rewards(3));

/// <summary>The reward window with five rewards: the big content height, two rows.</summary>
internal sealed class RewardFiveScene() : VisualScene("RewardFive", 90, scene => OutcomeWorld.Rewards(5));

/// <summary>
/// The standing orders against other players as the service holds them (both attacks, automatic selling) while the
/// server's answer has not come: the amounts read the dropdowns' first choice and save stays locked.
/// </summary>
internal sealed class PvpSettingWindowScene() : ViewsScene("PvpSettingWindow", 90, () => OutcomeWorld.Start(), Show)
{
    private static void Show(ViewService views)
    {
        var orders = Locator.Service<PlayerAutoActionService>()!;
        orders.CurrentBattleAutoAction.value = PlayerActionBattleEnum.melee_ranged;
        orders.CurrentTradeAutoAction.value = Features.Journey.PlayerActionTradeEnum.sell;
        orders.AutoTradeEnabled.value = true;

        // the read of the orders waits in the queue behind a step that does not end while the picture is taken
        Locator.Service<CommandService>()!.PushCommand(new Pending());
        views.Show(ViewType.PvpSettingWindowView);
    }

    private sealed class Pending : Command
    {
        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}

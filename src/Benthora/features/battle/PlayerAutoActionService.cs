using System.Text.Json.Serialization;
using Benthora.Features.Journey;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The attack the vessel answers another player's attack with.</summary>
public enum PlayerActionBattleEnum
{
    melee = 0,
    ranged = 1,
    melee_ranged = 2,
    none = 3,
}

/// <summary>
/// The player's standing orders against other players, kept on the server: the attack to answer with, and the
/// automatic trade with its direction and amounts. Filled from the server each time the settings window opens.
/// </summary>
public class PlayerAutoActionService : ServiceBase
{
    public Cell<PlayerActionBattleEnum> CurrentBattleAutoAction { get; } = new(PlayerActionBattleEnum.none);

    public Cell<PlayerActionTradeEnum> CurrentTradeAutoAction { get; } = new(PlayerActionTradeEnum.none);

    public Cell<int> TradeOxygen { get; } = new(0);

    public Cell<int> TradeFuel { get; } = new(0);

    public Cell<bool> AutoTradeEnabled { get; } = new(false);

    public void UpdateFrom(ApiPlayerAutoActionSetResponse? response)
    {
        if (response?.configs is not { } configs)
        {
            return;
        }

        AutoTradeEnabled.value = configs.auto_actions;
        CurrentBattleAutoAction.value = configs.battle_action;
        CurrentTradeAutoAction.value = configs.trade_action;
        TradeOxygen.value = Math.Max(0, configs.oxygen);
        TradeFuel.value = Math.Max(0, configs.fuel);
    }

    public override void ResetService()
    {
        CurrentBattleAutoAction.value = PlayerActionBattleEnum.none;
        CurrentTradeAutoAction.value = PlayerActionTradeEnum.none;
        TradeOxygen.value = 0;
        TradeFuel.value = 0;
        AutoTradeEnabled.value = false;
    }

    /// <summary>The automatic orders' lines.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.TextArea(InspectorText());
        return false;
    }

    /// <summary>The inspector's lines.</summary>
    public string InspectorText() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "TRADE: {0}", CurrentTradeAutoAction.value) + "\n"
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Oxygen: {0} | Fuel: | {1} | Auto Trade: {2}", TradeOxygen.value, TradeFuel.value, AutoTradeEnabled.value);
}

/// <summary>"api/auto_action" without parameters: reads the orders.</summary>
public sealed class ApiPlayerAutoActionGet() : MessageCommand<ApiPlayerAutoActionSetResponse>("api/auto_action");

/// <summary>"api/auto_action" with the five orders as text: writes them.</summary>
public sealed class ApiPlayerAutoActionSet : MessageCommand<ApiPlayerAutoActionSetResponse>
{
    public ApiPlayerAutoActionSet(PlayerActionBattleEnum battle, PlayerActionTradeEnum trade, int fuel, int oxygen, bool autoActions)
        : base("api/auto_action")
    {
        AddEnum("trade_action", trade);
        AddEnum("battle_action", battle);
        Add("auto_actions", autoActions ? "True" : "False");
        Add("oxygen", oxygen);
        Add("fuel", fuel);
    }
}

/// <summary>The answer of both: the orders as the server keeps them.</summary>
public sealed class ApiPlayerAutoActionSetResponse : ResponseBase
{
    [JsonInclude]
    public Configs? configs;

    public sealed class Configs
    {
        /// <summary>An unknown name reads as <see cref="PlayerActionBattleEnum.melee"/>.</summary>
        [JsonInclude]
        [JsonConverter(typeof(TolerantEnumConverter<PlayerActionBattleEnum>))]
        public PlayerActionBattleEnum battle_action;

        /// <summary>An unknown name reads as <see cref="PlayerActionTradeEnum.buy"/>.</summary>
        [JsonInclude]
        [JsonConverter(typeof(TolerantEnumConverter<PlayerActionTradeEnum>))]
        public PlayerActionTradeEnum trade_action;

        [JsonInclude]
        public bool auto_actions;

        [JsonInclude]
        public int oxygen;

        [JsonInclude]
        public int fuel;
    }
}

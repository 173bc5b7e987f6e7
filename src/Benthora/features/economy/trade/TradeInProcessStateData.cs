using System.Text.Json.Serialization;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Features.Economy;

/// <summary>
/// The deal of a trade as the server keeps it: both sides with their offers and versions, the role the requester chose,
/// the prices and the time left. The opponent's side comes from the server; my own offer stays as I set it.
/// </summary>
public sealed class TradeInProcessStateData : ResponseBase
{
    public TradeParticipant? requester = new();

    public TradeParticipant? answerer = new();

    /// <summary>The requester's action, on both clients.</summary>
    [JsonConverter(typeof(TolerantEnumConverter<TradeTypeEnum>))]
    public TradeTypeEnum requestType = TradeTypeEnum.buy;

    [JsonConverter(typeof(TolerantEnumConverter<DealState>))]
    public DealState dealState = DealState.process;

    public int dealTimeLeft = 1000;
    public int fuelUnitCost = 10;
    public int oxygenUnitCost = 10;
    public int fuelCost = 40;
    public int oxygenCost = 60;
    public int fuelCount;
    public int oxygenCount;
    public int fullPrice = 100;
    public int offerPrice;
    public int lootPrice;
    public int tax;
    public int taxedPrice;
    public int weight;
    public List<int>? selectOxygen;
    public List<int>? selectFuel;

    /// <summary>Whether my player id is the requester's.</summary>
    [JsonIgnore]
    public bool ImRequester
    {
        get
        {
            if (requester is null)
            {
                LogUtils.LogError("Requester data is null");
                return false;
            }

            return requester.id == MyId;
        }
    }

    /// <summary>My role: the requester's action when I requested, else the other role.</summary>
    [JsonIgnore]
    public TradeTypeEnum MyRole
    {
        get => ImRequester ? requestType : requestType.Other();
        set
        {
            if (value == TradeTypeEnum.Unknown)
            {
                LogUtils.LogError("Trade role unknown: kept " + requestType);
                return;
            }

            requestType = ImRequester ? value : value.Other();
        }
    }

    /// <summary>Accepted when my accepted version is at least 1 and at least the opponent's current offer version.</summary>
    [JsonIgnore]
    public bool DealAccepted
    {
        get
        {
            var accepted = GetMe().acceptedVersion;
            return accepted >= 1 && accepted >= GetOpponent().offerVersion;
        }
        set => GetMe().acceptedVersion = value ? GetOpponent().offerVersion : -1;
    }

    /// <summary>The money and the loot cover the full price, and some fuel or oxygen is in the deal.</summary>
    [JsonIgnore]
    public bool CanConfirmDeal => (long)offerPrice + lootPrice >= fullPrice && (oxygenCount != 0 || fuelCount != 0);

    [JsonIgnore]
    private static long MyId => Locator.Service<PlayerService>()?.Id ?? 0;

    public TradeParticipant GetMe() => ImRequester ? requester ??= new TradeParticipant() : answerer ??= new TradeParticipant();

    public TradeParticipant GetOpponent() => ImRequester ? answerer ??= new TradeParticipant() : requester ??= new TradeParticipant();

    /// <summary>
    /// Merges a state from the server: every figure is copied; who requested is read from the incoming state (the local
    /// one when it names no requester); the opponent's side is taken whole, and of my side only the id and the offer
    /// version, so my own offer and acceptance stay as I set them.
    /// </summary>
    public void Update(TradeInProcessStateData server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var mine = GetMe();
        var iRequested = server.requester is { } incoming ? incoming.id == MyId : ImRequester;

        dealState = server.dealState;
        if (server.requestType != TradeTypeEnum.Unknown)
        {
            requestType = server.requestType;
        }
        else
        {
            LogUtils.LogError("Trade request type unknown: kept " + requestType);
        }

        dealTimeLeft = TradeService.TradeSeconds(server.dealTimeLeft, "dealTimeLeft");
        fuelUnitCost = server.fuelUnitCost;
        oxygenUnitCost = server.oxygenUnitCost;
        fuelCost = server.fuelCost;
        oxygenCost = server.oxygenCost;
        fullPrice = server.fullPrice;
        offerPrice = server.offerPrice;
        lootPrice = server.lootPrice;
        tax = server.tax;
        taxedPrice = server.taxedPrice;
        weight = server.weight;
        fuelCount = server.fuelCount;
        oxygenCount = server.oxygenCount;
        selectOxygen = server.selectOxygen;
        selectFuel = server.selectFuel;

        var myServer = (iRequested ? server.requester : server.answerer) ?? new TradeParticipant();
        var opponentServer = (iRequested ? server.answerer : server.requester) ?? new TradeParticipant();
        var me = new TradeParticipant
        {
            get = mine.get,
            give = mine.give,
            acceptedVersion = mine.acceptedVersion,
            id = myServer.id,
            offerVersion = myServer.offerVersion,
        };
        var opponent = opponentServer.Copy();
        requester = iRequested ? me : opponent;
        answerer = iRequested ? opponent : me;
    }
}

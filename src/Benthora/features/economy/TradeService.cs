namespace Benthora.Features.Economy;

/// <summary>The service of trade state; its feature fills it in.</summary>
public class TradeService : ServiceBase
{
}

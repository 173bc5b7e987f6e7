/*
 * Each titan interaction becomes a single event through Send, with the caller's key passed on
 * unchanged, so the caller supplies "none" itself; no counter or other state is touched here.
 */
namespace Benthora.Platform;

/// <summary>The titans' events, each with the titan's key ("none" without one).</summary>
public partial class AnalyticsService
{
    public void OnTitanWelcome(string key) => Send("TitanWelcome", new() { [KEY] = key });

    public void OnTitanBattle(string key) => Send("TitanBattle", new() { [KEY] = key });

    public void OnTitanLeave(string key) => Send("TitanLeave", new() { [KEY] = key });

    public void OnTitanBuyEnergy(string key) => Send("TitanBuyEnergy", new() { [KEY] = key });

    public void OnTitanBannerClick(string key) => Send("TitanBannerClick", new() { [KEY] = key });
}

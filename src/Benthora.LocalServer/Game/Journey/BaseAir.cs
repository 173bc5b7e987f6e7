using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>
/// At the base the vessel is at the surface: before every call, a player who is in the base (not on the way out)
/// breathes the tank full again, up to the current vessel's oxygen capacity.
/// </summary>
internal sealed class BaseAir : IRuleSet
{
    /// <summary>The capacity of a vessel that names none.</summary>
    public const int DefaultCapacity = 100;

    public void AddRules(RuleBook book) => book.BeforeEveryCall(Refill);

    private static bool Refill(Device device)
    {
        if (!JourneyState.InBase(device) || device.State["seaStats"] is not { } sea)
            return false;
        var vessel = MoveRules.Vessel(device);
        var capacity = TryInt(vessel?["maxOxygen"], out var max) && max > 0 ? max : DefaultCapacity;
        if (TryInt(sea["oxygen"], out var oxygen) && oxygen >= capacity)
            return false;
        sea["oxygen"] = capacity;
        if (vessel is not null)
            vessel["oxygen"] = capacity;
        return true;
    }
}

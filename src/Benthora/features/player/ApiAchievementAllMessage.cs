/*
 * Requests the achievement prototypes and, in its Store override, swaps the resource service's
 * whole dictionary for the received one, so entries are replaced rather than merged.
 */
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Fetches the achievement prototypes.</summary>
public sealed class ApiAchievementAllMessage() : PrototypeDictionaryMessage<AchievementPrototypeJson>("api/prototypes/achievements", "achievements")
{
    protected override void Store(ResourceService resources, Dictionary<int, AchievementPrototypeJson> prototypes) =>
        resources.AchievementPrototype = prototypes;
}

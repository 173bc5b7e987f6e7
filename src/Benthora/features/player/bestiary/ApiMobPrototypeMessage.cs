using System.Text.Json.Nodes;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Fetches the creature prototypes and their effects; both dictionaries are replaced together.</summary>
public sealed class ApiMobPrototypeMessage() : PrototypeMessage("api/prototypes/mobs")
{
    protected override void Store(ResourceService resources, JsonNode? data)
    {
        var mobs = ById<MobPrototypeJson>(data, "mobs");
        var effects = ById<MobEffectPrototype>(data, "effects");
        resources.MobPrototype = mobs;
        resources.MobEffectPrototype = effects;
    }
}

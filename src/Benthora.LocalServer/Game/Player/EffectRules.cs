using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.Player.PlayerMoney;

namespace Benthora.LocalServer.Game.Player;

/// <summary>
/// The effects acting on the player, kept in the player's state. A timed effect runs out on the server's clock: its end is
/// fixed when it is first asked for, each answer gives the seconds still left, and an effect that has ended is dropped.
/// </summary>
internal sealed class EffectRules(RuleContext context) : IRuleSet
{
    public const string EndsAt = "endsAt";

    public void AddRules(RuleBook book) => book.Add("api/player/effects", Effects);

    private JsonObject Effects(Device device, JsonObject parameters)
    {
        var now = context.Clock.GetUtcNow().ToUnixTimeSeconds();
        if (device.State["effects"] is not JsonArray effects)
            return new JsonObject { ["effects"] = new JsonArray() };

        var answer = new JsonArray();
        foreach (var effect in effects.OfType<JsonObject>().ToList())
        {
            if (effect["timeType"]?.ToString() == "duration")
            {
                if (effect[EndsAt] is null)
                    effect[EndsAt] = now + Long(effect["timeLeft"]);
                var left = Long(effect[EndsAt]) - now;
                if (left <= 0)
                {
                    effects.Remove(effect);
                    if (device.State["user"] is JsonObject user)
                        PerkRules.WithdrawFromSkill(user, effect);
                    continue;
                }

                effect["timeLeft"] = left;
            }

            var sent = (JsonObject)effect.DeepClone();
            sent.Remove(EndsAt);
            answer.Add(sent);
        }

        return new JsonObject { ["effects"] = answer };
    }
}

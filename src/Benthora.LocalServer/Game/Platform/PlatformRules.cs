using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Craft;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Platform;

/// <summary>
/// The platform services of a device: rewarded ads on the server's clock (a watch pays the state's reward once and
/// starts the state's waiting time; a watch before the time has come is refused and pays nothing), the push token the
/// device registered, and the feedback it sent.
/// </summary>
internal sealed class PlatformRules(RuleContext context) : IRuleSet
{
    /// <summary>The most feedback texts a device keeps; older ones go first.</summary>
    public const int MaxFeedback = 50;

    /// <summary>The longest feedback text or e-mail kept, in characters; longer ones are cut.</summary>
    public const int MaxFeedbackLength = 4000;

    /// <summary>The longest push token taken.</summary>
    public const int MaxTokenLength = 4096;

    public void AddRules(RuleBook book)
    {
        book.Add("api/viewing/ads", Ads);
        book.Add("api/push/register-device", RegisterDevice);
        book.Add("api/email/feedback", Feedback);
    }

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private static JsonObject State(Device device) => device.State["platform"]!.AsObject();

    private JsonObject Ads(Device device, JsonObject parameters)
    {
        var ads = State(device)["ads"]!.AsObject();
        var left = Math.Max(0, Wallet.Number(ads["next"]) - Now());
        if (Defs.Text(parameters, "actionType") != "ad")
            return new JsonObject { ["waiting"] = left };
        if (left > 0)
            return ResultBlock.Headed(new JsonObject { ["waiting"] = left }, ResultCode.Validation);

        var reward = ads["reward"] as JsonObject ?? [];
        TryInt(reward["id"], out var id);
        var count = Wallet.Number(reward["count"]);
        Holdings.Give(device.State, context.World, reward["type"]?.ToString(), id, count);
        TryInt(ads["waiting"], out var waiting);
        ads["next"] = Now() + waiting;
        ads["watched"] = Wallet.Number(ads["watched"]) + 1;
        return new JsonObject { ["reward"] = new JsonObject { ["type"] = Copy(reward["type"]), ["id"] = id, ["count"] = count }, ["waiting"] = waiting };
    }

    private static JsonObject RegisterDevice(Device device, JsonObject parameters)
    {
        var token = Defs.Text(parameters, "registrationKey");
        if (string.IsNullOrWhiteSpace(token) || token.Length > MaxTokenLength)
            return ResultBlock.Only(ResultCode.Validation);
        State(device)["push"]!["token"] = token;
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject Feedback(Device device, JsonObject parameters)
    {
        var text = Cut(Defs.Text(parameters, "text"));
        if (text.Length == 0)
            return ResultBlock.Only(ResultCode.Validation);
        if (State(device)["feedback"] is not JsonArray kept)
        {
            kept = [];
            State(device)["feedback"] = kept;
        }
        kept.Add(new JsonObject { ["email"] = Cut(Defs.Text(parameters, "email")), ["text"] = text, ["utc"] = Now() });
        while (kept.Count > MaxFeedback)
            kept.RemoveAt(0);
        return ResultBlock.Only(ResultCode.Success);
    }

    private static string Cut(string? text) => text is null ? "" : text.Length > MaxFeedbackLength ? text[..MaxFeedbackLength] : text;
}

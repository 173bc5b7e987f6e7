/*
 * Registers the chat's request handlers in the rule book and holds their logic. Both ban requests
 * go through Target, which validates the action and finds the other player before a ban is
 * changed. A private ban edits the caller's own State, whose blocked list ChatRoom.BlockedBy reads
 * when the relay filters messages. A general ban changes the other player's State under that
 * player's gate, and ChatRoom.Publish checks the flag it sets.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Chat;

/// <summary>
/// The chat's game requests: the token that opens the chat relay, the player's own block list, and the general
/// chat's ban, which only a chat administrator may give or lift.
/// </summary>
internal sealed class ChatRules(RuleContext context) : IRuleSet
{
    /// <summary>The push that tells a client whether it may write in the general chat.</summary>
    public const string AccessUri = "chat/general/access";

    /// <summary>The most players one block list holds.</summary>
    public const int MaxBlocked = 500;

    public void AddRules(RuleBook book)
    {
        // Without a chat room no request is registered, which is why the handlers can use
        // context.Chat without a null check.
        if (context.Chat is not { } room)
            return;
        // Issuing a token retires the device's earlier one, but a socket already open goes on,
        // since the relay redeems a token only at its start.
        book.Add("api/chat/token", (device, _) => new JsonObject { ["token"] = room.IssueToken(device) });
        book.Add("api/chat/private/ban_list", (device, _) => BanList(device));
        book.Add("api/chat/private/ban_action", (device, parameters) => PrivateBan(device, parameters));
        book.Add("api/chat/general/ban_action", (device, parameters) => GeneralBan(device, parameters));
    }

    /// <summary>Whether the device's player is a chat administrator.</summary>
    public static bool IsAdmin(Device device) => device.State["chat"]?["admin"] is JsonValue value && value.TryGetValue<bool>(out var admin) && admin;

    /// <summary>
    /// Returns the live array inside the device's State, so changes to the result are changes to
    /// the state. The chat object and the list are created if missing or of another kind, so even a
    /// plain listing can add these nodes.
    /// </summary>
    private static JsonArray Blocked(Device device)
    {
        if (device.State["chat"] is not JsonObject chat)
            device.State["chat"] = chat = new JsonObject { ["admin"] = false };
        if (chat["blocked"] is not JsonArray blocked)
            chat["blocked"] = blocked = [];
        return blocked;
    }

    /// <summary>The action and the other player, or the refusal.</summary>
    private (bool Add, Device Other)? Target(Device device, JsonObject parameters, out JsonObject? refusal)
    {
        refusal = null;
        var action = Defs.Text(parameters, "action");
        if (action is not ("add" or "remove"))
        {
            refusal = ResultBlock.Only(ResultCode.Validation);
            return null;
        }
        // NumberStyles.None takes digits only: 12 passes, while +12, -1 and a missing id are
        // refused.
        if (!int.TryParse(Defs.Text(parameters, "id"), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            refusal = ResultBlock.Only(ResultCode.MissingParameter);
            return null;
        }
        if (context.Chat!.Player(id) is not { } other)
        {
            refusal = ResultBlock.Only(ResultCode.NoUserFound);
            return null;
        }
        if (other == device)
        {
            refusal = ResultBlock.Only(ResultCode.Validation);
            return null;
        }
        return (action == "add", other);
    }

    private JsonObject PrivateBan(Device device, JsonObject parameters)
    {
        if (Target(device, parameters, out var refusal) is not { } target)
            return refusal!;
        var blocked = Blocked(device);
        // This is the list's own node, which Remove needs to find it. Adding a listed player, even
        // at the limit, or removing an unlisted one changes nothing and still returns the list.
        var known = blocked.FirstOrDefault(n => TryInt(n, out var id) && id == target.Other.PlayerId);
        if (target.Add && known is null)
        {
            if (blocked.Count >= MaxBlocked)
                return ResultBlock.Only(ResultCode.Validation);
            blocked.Add(target.Other.PlayerId);
        }
        else if (!target.Add && known is not null)
        {
            blocked.Remove(known);
        }
        return BanList(device);
    }

    private JsonObject BanList(Device device)
    {
        var players = new JsonArray();
        foreach (var node in Blocked(device))
        {
            if (!TryInt(node, out var id))
                continue;
            var other = context.Chat!.Player(id);
            // An unknown player, or one whose gate stays held too long, is still listed by id,
            // with an empty name and avatar.
            if (other is null || !ChatRoom.TryPeek(other, s => (s["identity"]?["name"]?.ToString() ?? "", s["user"]?["avatar"]?.ToString() ?? ""), out var shown))
                shown = ("", "");
            players.Add(new JsonObject { ["id"] = id.ToString(CultureInfo.InvariantCulture), ["name"] = shown.Item1, ["avatar"] = shown.Item2 });
        }
        return new JsonObject { ["banned_players"] = players };
    }

    private JsonObject GeneralBan(Device device, JsonObject parameters)
    {
        if (!IsAdmin(device))
            return ResultBlock.Only(ResultCode.Validation);
        if (Target(device, parameters, out var refusal) is not { } target)
            return refusal!;
        var other = target.Other;
        // The action concerns the ban, not the access: add gives false, remove gives true.
        var access = !target.Add;
        // the caller's gate is held: the other player's is only waited for a moment, so two bans at once cannot lock each other
        if (!other.Gate.TryEnter(TimeSpan.FromSeconds(2)))
            return ResultBlock.Only(ResultCode.Validation);
        try
        {
            other.State["user"]!["acсessToGeneralChat"] = access;
            context.Devices.Commit(other);
        }
        finally
        {
            other.Gate.Exit();
        }
        var frame = new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = AccessUri },
            ["acсessToGeneralChat"] = access,
        };
        // Sent after the gate is released and not awaited, so the answer does not wait for
        // delivery. The ban holds either way, because Publish reads the flag from State.
        _ = context.Push(other.UniqueKey, frame.ToJsonString());
        return new JsonObject();
    }
}

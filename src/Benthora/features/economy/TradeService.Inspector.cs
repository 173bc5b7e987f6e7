/*
 * Draws the running trade in an inspector panel and writes edits straight into the service.
 * Inspect prints both sides through InspectParticipant, which lists their rewards through
 * InspectRewards, then handles the role, the channel and the subscribe button in that order. A
 * changed role or channel, or a pressed button, makes it return true.
 */
using System.Globalization;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Economy;

public partial class TradeService
{
    /// <summary>Who asked for the trade and as what, the deal with both sides, the role and channel, and the other player.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        gui.Header(string.Format(CultureInfo.InvariantCulture, "{0} : {1}", ImRequester ? "I Requested" : "I was offered", IAmSeller ? " to be a seller" : " to buy stuff "));
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Step: {0} | Deal: {1} | {2} s left", Step, _state.dealState, _state.dealTimeLeft));
        InspectParticipant(gui, "Requester", _state.requester);
        InspectParticipant(gui, "Answerer", _state.answerer);

        var changed = false;
        var role = gui.EnumSelector("Role", MyRole);
        // MyRole's setter refuses Unknown and logs an error, so that choice is skipped here.
        if (role != MyRole && role != TradeTypeEnum.Unknown)
        {
            MyRole = role;
            changed = true;
        }

        var channel = gui.TextField("Channel", channelName, 60f);
        if (channel != channelName)
        {
            channelName = channel;
            changed = true;
        }

        if (gui.Button("Subscribe"))
        {
            // Starts a fresh deal state that keeps the role; a live trade subscribes to the
            // channel as edited above.
            SubscribeAndResetTrade();
            changed = true;
        }

        // The edits land in the service's own opponent object, whose Id the next reset and
        // IsOurDeal read.
        if (opponent is { } other)
        {
            gui.Header("Opponent");
            other.Id = gui.IntField("Id", other.Id, 60f);
            other.name = gui.TextField("Name", other.name, 60f);
            other.skulls = gui.IntField("Skulls", other.skulls, 60f);
            other.avatar = gui.TextField("Avatar", other.avatar, 60f);
        }
        else
        {
            gui.Label("No opponent");
        }

        return changed;
    }

    private static void InspectParticipant(InspectorGui gui, string title, TradeParticipant? side)
    {
        gui.Header(string.Format(CultureInfo.InvariantCulture, "{0} (id {1})", title, side?.id ?? 0));
        if (side is null)
        {
            gui.Warning(title + " is missing");
            return;
        }

        gui.Indent();
        InspectRewards(gui, "Get", side.get);
        InspectRewards(gui, "Give", side.give);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Accepted: {0} | Current: {1}", side.acceptedVersion, side.offerVersion));
        gui.Unindent();
    }

    private static void InspectRewards(InspectorGui gui, string title, List<RewardBase>? rewards)
    {
        gui.Label(string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", title, rewards?.Count ?? 0));
        gui.Indent();
        // A null list shows as [0] without rows; a null entry prints as "null".
        foreach (var reward in rewards ?? [])
        {
            gui.Label(reward?.ToString() ?? "null");
        }

        gui.Unindent();
    }
}

using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>Pays to finish the running auto repair at once.</summary>
public sealed class ApiIchtisAutoRepairSkipMessage() : MessageCommand<ApiIchtisAutoRepairSkipMessageResponse>("api/repair/ichtis/skip");

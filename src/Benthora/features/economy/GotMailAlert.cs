using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The mail button's badge: shown while some mail is unread or has rewards to collect.</summary>
public sealed class GotMailAlert : AlertBaseNoParameter
{
    internal MailingService? MailService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        MailService is { } mail && (mail.hasUnCollected || mail.hasUnread) ? AlertStateType.Update : AlertStateType.None;
}

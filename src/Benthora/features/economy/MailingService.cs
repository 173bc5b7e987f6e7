namespace Benthora.Features.Economy;

/// <summary>The service of mailing state; its feature fills it in.</summary>
public class MailingService : ServiceBase
{
}

namespace Benthora.Features.Player;

/// <summary>The service of medlab state; its feature fills it in.</summary>
public class MedlabService : ServiceBase
{
}

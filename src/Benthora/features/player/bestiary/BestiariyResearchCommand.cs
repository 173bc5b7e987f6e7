using Benthora.Data;
using Benthora.Platform;

namespace Benthora.Features.Player;

/// <summary>
/// Starts the research of a creature's next parameter: reports it, queues the research request and, whatever its
/// outcome, a list request after it; the command itself ends at once.
/// </summary>
public sealed class BestiariyResearchCommand(int mobId, int researchNumber) : TapBlockingCommand
{
    private readonly int _mobId = mobId;
    private readonly int _researchNumber = researchNumber;
    private AnalyticsService? _analyticsService = null;
    private ResourceService? _resourceService = null;

    public override string DisplayName => "BestiariyResearchCommand " + _mobId;

    public override void Execute()
    {
        var key = _resourceService?.MobPrototype.GetValueOrDefault(_mobId)?.Key ?? "";
        _analyticsService?.OnBestiaryMonsterResearch(key, _researchNumber);
        new ApiBestiaryResearch(_mobId).PushMessageToCommandService(_ => new ApiBestiaryList().PushMessageToCommandService());
    }
}

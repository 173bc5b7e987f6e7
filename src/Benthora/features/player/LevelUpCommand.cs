using Benthora.Data;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One level-up: opens the level-up window, reports the level and refreshes what the new level unlocks.</summary>
public sealed class LevelUpCommand(long level) : Command
{
    private AnalyticsService? _analyticsService = null;

    public long Level { get; } = level;

    public override string DisplayName => "LevelUpCommand " + Level;

    public override void Execute()
    {
        new ShowViewCommand(ViewType.LevelUpWindowView).PushToCommandService();
        _analyticsService?.OnLevelUp(Level);
        UpdateDelayed(GameDataType.Shop, 1);
        UpdateImmediate(GameDataType.Pet);
        UpdateDelayed(GameDataType.Titans, 1);
    }
}

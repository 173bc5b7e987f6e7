using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>A test that cancels a running tutorial, or its step while the step waits to start.</summary>
public abstract class TutorialResetCondition
{
    protected internal ViewService? _viewService;
    protected internal MoveService? _moveService;

    protected TutorialResetCondition()
    {
        Locator.Inject(this);
    }

    /// <summary>True when the tutorial must be cancelled.</summary>
    public abstract bool CheckResetCondition(Dictionary<string, string>? resetArgs);

    protected ViewType OpenView => _viewService?.CurrentOpenViewType.value ?? ViewType.None;

    protected bool InBase => _moveService?.ActiveMoveEvent.value == MoveEventType.inBase;

    /// <summary>The entry "viewType" of the arguments; a missing entry is a fault of the content.</summary>
    protected static string ViewTypeArgument(Dictionary<string, string>? resetArgs) =>
        resetArgs?.GetValueOrDefault("viewType") ?? throw new KeyNotFoundException("the reset condition needs the argument viewType");
}

/// <summary>Cancels once the open window is the named one.</summary>
public sealed class ViewTutorialResetCondition : TutorialResetCondition
{
    public override bool CheckResetCondition(Dictionary<string, string>? resetArgs) =>
        OpenView == (Enum.TryParse<ViewType>(ViewTypeArgument(resetArgs), out var type) ? type : ViewType.None);
}

/// <summary>Cancels once the move panel is hidden.</summary>
public sealed class MovePanelTutorialResetCondition : TutorialResetCondition
{
    public override bool CheckResetCondition(Dictionary<string, string>? resetArgs) => _viewService?.MovePanelIsActive.value != true;
}

/// <summary>Cancels once the player is at sea.</summary>
public sealed class SeaStateResetCondition : TutorialResetCondition
{
    public override bool CheckResetCondition(Dictionary<string, string>? resetArgs) => !InBase;
}

/// <summary>Cancels once the player is home.</summary>
public sealed class BaseStateResetCondition : TutorialResetCondition
{
    public override bool CheckResetCondition(Dictionary<string, string>? resetArgs) => InBase;
}

/// <summary>Cancels once the open window is none of the comma-separated named ones.</summary>
public sealed class OutViewTutorialResetCondition : TutorialResetCondition
{
    public override bool CheckResetCondition(Dictionary<string, string>? resetArgs)
    {
        var open = OpenView;
        return !ViewTypeArgument(resetArgs).Split(',').Any(name => Enum.Parse<ViewType>(name.Trim()) == open);
    }
}

/// <summary>Makes the reset condition of each reset type.</summary>
public static class TutorialResetConditionFabric
{
    public static TutorialResetCondition? GetTutorialResetCondition(TutorialResetConditionType conditionType) => conditionType switch
    {
        TutorialResetConditionType.None or TutorialResetConditionType.Unknown => null,
        TutorialResetConditionType.View => new ViewTutorialResetCondition(),
        TutorialResetConditionType.NavigationPanel => new MovePanelTutorialResetCondition(),
        TutorialResetConditionType.InSea => new SeaStateResetCondition(),
        TutorialResetConditionType.InBase => new BaseStateResetCondition(),
        TutorialResetConditionType.OutView => new OutViewTutorialResetCondition(),
        _ => throw new ArgumentOutOfRangeException(nameof(conditionType), conditionType, "conditionType"),
    };
}

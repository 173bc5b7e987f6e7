using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>One trigger of the built-in asset: the global-quest stage it belongs to, the tutorial it starts and its conditions.</summary>
public sealed class TutorialTriggerPrototype
{
    public string? id;

    public string? tutorialId;

    public string? globalQuestKey;

    public bool repeated;

    public string[]? args;

    public ViewType viewType;

    public List<TutorialTriggerConditionType>? conditions;

    public List<string>? finishTriggers;

    public string? applyGameEventOnFinish;

    public string? resetGameEventOnStart;

    public bool specialFinish;

    public string? triggerCompleted;

    public Dictionary<string, string>? arguments;

    /// <summary>The positional argument, or the empty text when there are fewer.</summary>
    public string Arg(int index) => args is { } a && index < a.Length ? a[index] ?? "" : "";
}

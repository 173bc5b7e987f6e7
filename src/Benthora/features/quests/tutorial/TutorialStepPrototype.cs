/*
 * Carries the JSON settings of one tutorial step, which TutorialStepFabric turns into a step
 * object by actionType. The step keeps this same object and reads it while it runs, so what a
 * field such as targetId or args means depends on the kind. The two computed properties are left
 * out of the JSON.
 */
using System.Text.Json.Serialization;
using Benthora.Features.Battle;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>One step of a tutorial: its kind, text, target anchor, view and reset condition.</summary>
public sealed class TutorialStepPrototype
{
    public string? id;

    public string? text;

    /// <summary>
    /// Matched exactly against active TutorialTarget ids, except that craftMoveTableToReceipt
    /// parses it as a recipe number and doesn't scroll for -1 or text that isn't a number.
    /// </summary>
    public string? targetId;

    public float delayAfterText;

    public float highlightTime;

    [JsonConverter(typeof(NullIgnoringBoolConverter))]
    public bool hasShadow;

    [JsonConverter(typeof(NullIgnoringBoolConverter))]
    public bool hasBlock;

    [JsonConverter(typeof(TolerantEnumConverter<TutorialViewType>))]
    public TutorialViewType tutorialViewType;

    [JsonConverter(typeof(TolerantEnumConverter<TutorialViewAnchorType>))]
    public TutorialViewAnchorType anchorType;

    [JsonConverter(typeof(TolerantEnumConverter<TutorialActionType>))]
    public TutorialActionType actionType;

    [JsonConverter(typeof(NullIgnoringBoolConverter))]
    public bool hasApplyButton;

    [JsonConverter(typeof(TolerantEnumConverter<HighlightTypeEnum>))]
    public HighlightTypeEnum highlighterType;

    [JsonConverter(typeof(TolerantEnumConverter<ViewType>))]
    public ViewType viewType;

    /// <summary>
    /// When true, a push-button step ends as done only if its button was pushed; when false, a
    /// window change or new move event counts too.
    /// </summary>
    public bool notSkippable;

    public bool verticalMirror;

    public bool horizontalMirror;

    public string? gameNotify;

    [JsonConverter(typeof(TolerantEnumConverter<FightActionType>))]
    public FightActionType fightActionType;

    /// <summary>
    /// Only the first entry is read by waitTime, as seconds (1 if missing or unparsable), and by
    /// pushAnyShopMpdule, as a ModuleFilter name or number (otherwise All).
    /// </summary>
    public string[]? args;

    public TutorialResetConditionType resetType;

    public Dictionary<string, string>? resetArgs;

    [JsonIgnore]
    public string TargetId => targetId ?? "";

    /// <summary>Whether the step's start test looks for its target anchor; the other kinds read the target id as something else or not at all.</summary>
    [JsonIgnore]
    public bool NeedsAnchor => !string.IsNullOrEmpty(targetId) && actionType is not (TutorialActionType.dragModule or TutorialActionType.dragAllModules
        or TutorialActionType.craftMoveTableToReceipt or TutorialActionType.waitNothing or TutorialActionType.waitBattlePanel
        or TutorialActionType.waitQuestTableLoaded);
}

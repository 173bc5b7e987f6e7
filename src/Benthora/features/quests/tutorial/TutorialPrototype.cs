using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>One tutorial of the built-in asset: its steps in order, the triggers it finishes and its reset condition.</summary>
public sealed class TutorialPrototype
{
    public string? id;

    public List<TutorialStepPrototype?>? steps;

    public bool persistent;

    public string[]? triggersComplete;

    public TutorialResetConditionType resetType;

    public Dictionary<string, string>? resetArgs;

    /// <summary>The steps without the empty entries of the asset.</summary>
    [JsonIgnore]
    public IEnumerable<TutorialStepPrototype> Steps => steps?.OfType<TutorialStepPrototype>() ?? [];

    /// <summary>Why the tutorial cannot run, or none: a step without an id, a step id given twice, or a step pointing at an anchor no view sets.</summary>
    public string? Fault()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var step in Steps)
        {
            if (string.IsNullOrEmpty(step.id))
            {
                return "a step has no id";
            }

            if (!seen.Add(step.id))
            {
                return "the step " + step.id + " is given twice";
            }

            if (step.NeedsAnchor && !TutorialAnchors.IsKnown(step.targetId))
            {
                return "the step " + step.id + " points at " + step.targetId + ", which no view sets";
            }
        }

        return null;
    }
}

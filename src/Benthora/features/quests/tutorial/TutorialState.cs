using Benthora.Engine.Inspector;

namespace Benthora.Features.Quests;

/// <summary>One tutorial at run time: its step objects in order, reused every time it runs.</summary>
public sealed class TutorialState : IInspectorListEntry, IInspectable
{
    public readonly OrderedDictionary<string, TutorialStep> Steps = new(StringComparer.Ordinal);

    private readonly TutorialPrototype _tutorialPrototype;

    public TutorialStep? activeStep_ForInspector;

    private readonly InspectorListSettings _stepsListMeta = new("Steps");

    /// <summary>Builds a step object per step prototype; a step id given twice throws.</summary>
    public TutorialState(TutorialPrototype prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        _tutorialPrototype = prototype;
        foreach (var step in prototype.Steps)
        {
            Steps.Add(step.id ?? "", TutorialStepFabric.CreateStepByType(step));
        }
    }

    public string Id => _tutorialPrototype.id ?? "";

    public string[] TriggersComplete => _tutorialPrototype.triggersComplete ?? [];

    public bool IsPersistent => _tutorialPrototype.persistent;

    public TutorialPrototype TutorialPrototype => _tutorialPrototype;

    /// <summary>A tutorial with a step that blocks input outside its target.</summary>
    public bool IsBlockedTutorial => _tutorialPrototype.Steps.Any(s => s.hasBlock);

    public string DisplayName => Id + ": " + (activeStep_ForInspector?.DisplayName.Replace("TutorialStep", "", StringComparison.Ordinal) ?? "");

    /// <summary>The steps, each with its state; a step opens on its own panel.</summary>
    public bool Inspect(InspectorGui gui) => gui.List(_stepsListMeta, Steps.Values.ToList());
}

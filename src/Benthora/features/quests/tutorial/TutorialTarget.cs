using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Quests;

/// <summary>An element on screen a tutorial step may point at, found by its id; it highlights its own rectangle unless given another.</summary>
public sealed class TutorialTarget : Behaviour
{
    /// <summary>Compared with a step's target id exactly.</summary>
    public string TutorialId = "";

    /// <summary>The rectangle to highlight; the anchor's own rectangle when unset.</summary>
    public RectTransform? ViewContent;

    /// <summary>Takes the anchor's own rectangle as the highlighted area when none is set.</summary>
    public void Reset() => ViewContent ??= Transform as RectTransform;
}

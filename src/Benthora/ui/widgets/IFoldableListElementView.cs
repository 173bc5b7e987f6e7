using Benthora.Engine.Tweens;

namespace Benthora.UI;

/// <summary>The details panel of a <see cref="ListElementWithDetails"/>; it also takes part in the list's shared step.</summary>
public interface IFoldableListElementView : ILinkedLerp
{
    void UpdateFoldoutState(bool isFoldedOut);

    float DeatilsPanelHeight { get; }

    void RebootFoldout();
}

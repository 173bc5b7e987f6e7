/*
 * Marks a tutorial step's target by placing this object's transform on it. The base class makes
 * itself a child of the target and stretches into a frame, while the finger subclass replaces that
 * with a mirrored pointer. Callers use Highlight for both.
 */
using System.Numerics;
using Benthora.Engine.Animation;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Quests;

/// <summary>The frame around a highlighted rectangle: 28 units beyond it on every side.</summary>
public class Highlighter : Behaviour
{
    public const float Margin = 28f;

    public Animator? Animator;

    public RectTransform RectTransform => (RectTransform)Transform;

    public virtual void Highlight(RectTransform target, TutorialStepPrototype step)
    {
        SceneObject.SetActive(true);
        Transform.SetParent(target, keepWorldPosition: false);
        BenthoraUtils.Reset(Transform);
        RectTransform.AnchorMin = Vector2.Zero;
        RectTransform.AnchorMax = Vector2.One;
        RectTransform.AnchoredPosition = Vector2.Zero;
        // With the anchors on the target's corners, this is added to its size: 2 * 28 = 56, so a
        // 100 by 40 target gets a 156 by 96 frame.
        RectTransform.SizeDelta = new Vector2(2 * Margin, 2 * Margin);
    }
}

/// <summary>A finger pointing at the target, mirrored as the step asks.</summary>
public sealed class FingerHighlighter : Highlighter
{
    public override void Highlight(RectTransform target, TutorialStepPrototype step)
    {
        ArgumentNullException.ThrowIfNull(step);
        SceneObject.SetActive(true);
        Transform.Position = target.Position;
        // A blocking step leaves the finger under its present parent, with only its position taken
        // from the target.
        if (!step.hasBlock)
        {
            Transform.SetParent(target, keepWorldPosition: false);
            BenthoraUtils.Reset(Transform);
        }

        // verticalMirror flips x and horizontalMirror flips y.
        Transform.LocalScale = new Vector3(step.verticalMirror ? -1 : 1, step.horizontalMirror ? -1 : 1, 1);
    }
}

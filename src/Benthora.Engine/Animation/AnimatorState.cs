using System.Numerics;
using Benthora.Engine.Tweens;

namespace Benthora.Engine.Animation;

/// <summary>
/// One clip of an <see cref="Animator"/> on the same object: entered by a trigger or by a bool parameter taking a value,
/// it moves scale, opacity and position offset from their start to their end values over its duration.
/// </summary>
public sealed class AnimatorState : Scenes.Behaviour
{
    /// <summary>The state's name; the animator's default state is named by it.</summary>
    public string StateName = string.Empty;

    /// <summary>The trigger that enters the state; empty for none.</summary>
    public string Trigger = string.Empty;

    /// <summary>The bool parameter whose change to <see cref="BoolValue"/> enters the state; empty for none.</summary>
    public string BoolName = string.Empty;

    public bool BoolValue = true;

    public float Duration = 0.2f;

    public Ease Ease = Ease.OutQuad;

    /// <summary>Starts over at the end instead of holding the last values.</summary>
    public bool Loop;

    public bool AnimateScale;
    public Vector3 ScaleFrom = Vector3.One;
    public Vector3 ScaleTo = Vector3.One;

    /// <summary>Opacity of the canvas group on the object (added when missing).</summary>
    public bool AnimateAlpha;
    public float AlphaFrom = 1f;
    public float AlphaTo = 1f;

    /// <summary>Offsets from the object's rest position (its anchored position on a rectangle).</summary>
    public bool AnimatePosition;
    public Vector2 PositionFrom;
    public Vector2 PositionTo;

    /// <summary>Whether a trigger or a bool value of this name enters the state.</summary>
    internal bool Listens(string parameter) => parameter.Length > 0 && (Trigger == parameter || BoolName == parameter);
}

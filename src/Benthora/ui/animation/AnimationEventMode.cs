namespace Benthora;

/// <summary>Whether a tween event fires once per start or on every update where it applies.</summary>
public enum AnimationEventMode
{
    Single = 0,
    Multiple = 1,
}

namespace Benthora.Features.Journey;

/// <summary>The direction of one move; <c>none</c> takes no step and only asks for the current event.</summary>
public enum MoveDirection
{
    left = 0,
    right = 1,
    up = 2,
    down = 3,
    none = 4,
}

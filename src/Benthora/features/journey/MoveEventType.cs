namespace Benthora.Features.Journey;

/// <summary>The journey's current event; the journey completes the list.</summary>
public enum MoveEventType
{
    inBase = 0,
    nothing = 4,
    none = 23,
}

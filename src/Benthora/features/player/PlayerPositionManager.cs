using Benthora.Features.Journey;

namespace Benthora.Features.Player;

/// <summary>The player's map position and the target cell of a running movement.</summary>
public class PlayerPositionManager
{
    public Cell<Position> Position { get; } = new(Journey.Position.Base);

    public Cell<Position> TargetPosition { get; } = new(Journey.Position.Base);
}

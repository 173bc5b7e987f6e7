using Benthora.Data;
using Benthora.Features.Journey;

namespace Benthora.Features.Player;

/// <summary>The player's map position and the target cell of a running movement, with distances and depths in world units.</summary>
public class PlayerPositionManager
{
    protected internal ResourceService? ResourceService;
    protected internal MoveService? MoveService;

    public Cell<Position> Position { get; } = new(Journey.Position.Base);

    public Cell<Position> TargetPosition { get; } = new(Journey.Position.Base);

    /// <summary>X decides first: right or left; then down or up by Y; otherwise none.</summary>
    public MoveDirection GetMoveDiretion()
    {
        var from = Position.value;
        var to = TargetPosition.value;
        return to.X > from.X ? MoveDirection.right
            : to.X < from.X ? MoveDirection.left
            : to.Y > from.Y ? MoveDirection.down
            : to.Y < from.Y ? MoveDirection.up
            : MoveDirection.none;
    }

    public int GetDistanceByPosition(int x) => CellData().wight * (x + 1);

    public int GetDeepByPosition(int y) => y * CellData().height;

    public int GetPreviousDistance() => GetDistanceByPosition(Position.value.X);

    public int GetPreviousDeep() => GetDeepByPosition(Position.value.Y);

    /// <summary>The target's distance; 0 while the player is returning to the base.</summary>
    public int GetCurrentDistance() => MoveService?.IsReturningToBase == true ? 0 : GetDistanceByPosition(TargetPosition.value.X);

    public int GetCurrentDeep() => GetDeepByPosition(TargetPosition.value.Y);

    public int GetDistanceDiff() => GetCurrentDistance() - GetPreviousDistance();

    public int GetDeepDiff() => GetCurrentDeep() - GetPreviousDeep();

    public int GeDistanceFromLastPoint(float progress) => (int)(GetPreviousDistance() + GetDistanceDiff() * progress);

    public int GetDeepFromLastPoint(float progress) => (int)(GetPreviousDeep() + GetDeepDiff() * progress);

    public bool NearBase => Position.value == new Position(0, 0);

    private CellData CellData()
    {
        if (ResourceService is null)
        {
            Logging.LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No Resource Service in {0}", GetType().Name));
            Locator.Inject(this);
        }

        return ResourceService?.SettingsPrototype?.CellData ?? new CellData();
    }
}

using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Features.Journey;

/// <summary>The inside of a dungeon: its chambers slide towards the vessel's depth in the corridor over the move's time.</summary>
public sealed class DungeonCorridor : Behaviour
{
    /// <summary>Canvas pixels between two chambers of the corridor.</summary>
    public float chamberSpacing = 360f;

    /// <summary>The object that carries the chambers.</summary>
    public Transform? chambers;

    public int depth;
    public float adventureTime;

    private Vector3? _rest;

    /// <summary>Jumps to the current depth at once.</summary>
    public void SkipLerp()
    {
        if (chambers is not null)
        {
            chambers.LocalPosition = Target;
        }
    }

    // the chambers keep their height and depth; only their place along the corridor follows the vessel
    private Vector3 Target
    {
        get
        {
            _rest ??= chambers?.LocalPosition ?? Vector3.Zero;
            return _rest.Value with { X = _rest.Value.X - (depth * chamberSpacing) };
        }
    }

    protected override void Update()
    {
        if (chambers is null)
        {
            return;
        }

        var speed = chamberSpacing / Math.Max(0.25f, adventureTime);
        var way = Target - chambers.LocalPosition;
        var step = speed * App.Time.DeltaTime;
        chambers.LocalPosition = way.Length() <= step ? Target : chambers.LocalPosition + (Vector3.Normalize(way) * step);
    }
}

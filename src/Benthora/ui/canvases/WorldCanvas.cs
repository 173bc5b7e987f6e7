using Benthora.Engine.Skeletal;

namespace Benthora.UI;

/// <summary>The canvas of the scene transition and the full-screen battle overlay.</summary>
public sealed class WorldCanvas : UICanvas
{
    /// <summary>The name of the object that carries the vessel's hit-mask graphic.</summary>
    public const string HitMaskObjectName = "HitMask";

    private TransitionView? _transitionView;
    private SkeletonGraphic? _playerHitMask;

    /// <summary>The dive and surfacing cover on this canvas, inactive while no transition runs.</summary>
    public TransitionView? TransitionView =>
        _transitionView is { IsAlive: true } ? _transitionView : _transitionView = GetComponentInChildren<TransitionView>(includeInactive: true);

    /// <summary>The vessel's full-screen hit mask: the rig on the canvas's <see cref="HitMaskObjectName"/> object, or none.</summary>
    public SkeletonGraphic? PlayerHitMask =>
        _playerHitMask is { IsAlive: true } ? _playerHitMask : _playerHitMask = SceneObject
            .GetComponentsInChildren<SkeletonGraphic>(includeInactive: true)
            .Find(g => string.Equals(g.SceneObject.Name, HitMaskObjectName, StringComparison.Ordinal));
}

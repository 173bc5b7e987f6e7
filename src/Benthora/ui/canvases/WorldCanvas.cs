namespace Benthora.UI;

/// <summary>The canvas of the scene transition and the full-screen battle overlay.</summary>
public sealed class WorldCanvas : UICanvas
{
    private TransitionView? _transitionView;

    /// <summary>The dive and surfacing cover on this canvas, inactive while no transition runs.</summary>
    public TransitionView? TransitionView =>
        _transitionView is { IsAlive: true } ? _transitionView : _transitionView = GetComponentInChildren<TransitionView>(includeInactive: true);
}

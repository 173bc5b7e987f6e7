namespace Benthora.Features.Journey;

/// <summary>A level built under the vessel.</summary>
public interface IGeneratedLevel
{
    /// <summary>Whether the procedural journey background should show behind this level.</summary>
    bool NeedsProceduralBackground();

    /// <summary>Destroys everything the level instantiated.</summary>
    void DestroyLevel();

    /// <summary>Shows or hides the level's objects without destroying them.</summary>
    void SetRenderersEnabled(bool sceneVisible);

    /// <summary>True when the level stays through a move and animates it itself; may refresh the level's state.</summary>
    bool CanManageMovementAnimation();
}

namespace Benthora.Engine.Skeletal;

/// <summary>What the UI graphic and the scene renderer of a rig have in common: the rig, its posed skeleton and its animation state.</summary>
public interface ISkeletonComponent
{
    SkeletonData? SkeletonData { get; set; }

    /// <summary>Null until initialised.</summary>
    Skeleton? Skeleton { get; }

    /// <summary>Null until initialised.</summary>
    AnimationState? AnimationState { get; }

    /// <summary>Multiplies the scaled game time the state is moved by each frame.</summary>
    float TimeScale { get; set; }

    /// <summary>Overrides of the material it draws with: the shared material maps to its replacement.</summary>
    Dictionary<Rendering.Material, Rendering.Material> MaterialOverrides { get; }

    /// <summary>Makes the skeleton and the state from the rig (again when <paramref name="overwrite"/> is set); false without a rig.</summary>
    bool Initialize(bool overwrite = false);
}

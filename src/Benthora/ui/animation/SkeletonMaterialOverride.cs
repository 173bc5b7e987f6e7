using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Logging;

namespace Benthora;

/// <summary>Draws a rig in the scene with another material that keeps the original's main texture.</summary>
public sealed class SkeletonMaterialOverride : Behaviour
{
    public SkeletonRenderer? skeletonAnimation;
    public Material? newMaterial;

    protected override void Start()
    {
        var renderer = skeletonAnimation ?? GetComponent<SkeletonRenderer>();
        if (newMaterial is null || renderer?.Material is not { } shared)
        {
            LogUtils.LogError("No New Material set", this);
            return;
        }

        var copy = new Material(newMaterial) { MainTexture = shared.MainTexture };
        renderer.MaterialOverrides[shared] = copy;
    }
}

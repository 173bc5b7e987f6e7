using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Logging;

namespace Benthora;

/// <summary>Gives a rig a random skin from a list and loops a random animation from another.</summary>
public sealed class SkeletonSkinAnimationRandomizer : Behaviour
{
    public bool isRandomizeSkin;
    public List<string> skinNames = [];
    public bool isRandomizeAnimation;
    public List<string> animationNames = [];

    /// <summary>The random source; tests seed it.</summary>
    #pragma warning disable RS0030 // moves to the engine's random source
    public Random random = Random.Shared;
    #pragma warning restore RS0030

    protected override void Start() => Randomize();

    public void Randomize()
    {
        var graphic = GetComponent<ISkeletonComponent>();
        if (graphic is null)
        {
            return;
        }

        if (isRandomizeSkin && skinNames.Count > 0)
        {
            var name = skinNames[random.Next(skinNames.Count)];
            if (graphic.Skeleton is null)
            {
                graphic.Initialize();
            }

            if (graphic.SkeletonData?.FindSkin(name) is not { } skin || graphic.Skeleton is not { } skeleton)
            {
                LogUtils.LogError("skin null", this);
                return;
            }

            skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
            LogUtils.Log(skin.Name);
        }

        if (isRandomizeAnimation && animationNames.Count > 0)
        {
            SkeletonAnimationUtils.PlayLoop(graphic, animationNames[random.Next(animationNames.Count)]);
        }
    }
}

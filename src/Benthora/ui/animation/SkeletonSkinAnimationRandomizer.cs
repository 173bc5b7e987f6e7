/*
 * On start, or whenever Randomize is called, dresses the rig on the same object in a random listed
 * skin and loops a random listed animation. Each half runs only when its flag is set and its list
 * has entries.
 */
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

    private Random? _random;

    /// <summary>The random source: the engine's unless a test seeds its own.</summary>
    public Random random
    {
        get => _random ??= App.Random;
        set => _random = value;
    }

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
            // Next excludes its upper bound: three names give index 0, 1 or 2.
            var name = skinNames[random.Next(skinNames.Count)];
            if (graphic.Skeleton is null)
            {
                // The skin is set on the skeleton, so one must exist first.
                graphic.Initialize();
            }

            if (graphic.SkeletonData?.FindSkin(name) is not { } skin || graphic.Skeleton is not { } skeleton)
            {
                LogUtils.LogError("skin null", this);
                // An unknown skin ends the whole call, so no animation is started either.
                return;
            }

            skeleton.SetSkin(skin);
            // Slots keep their old attachments after a skin change until they are reset.
            skeleton.SetSlotsToSetupPose();
            LogUtils.Log(skin.Name);
        }

        if (isRandomizeAnimation && animationNames.Count > 0)
        {
            SkeletonAnimationUtils.PlayLoop(graphic, animationNames[random.Next(animationNames.Count)]);
        }
    }
}

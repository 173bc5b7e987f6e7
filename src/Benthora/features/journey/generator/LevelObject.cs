using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.Leveling;

/// <summary>
/// A decoration of a generated level: its record, its sorting layer and order, its skin and looping animation, and its
/// scale by how far back it sits. Its picture is the object's image, or else its rig.
/// </summary>
public sealed class LevelObject : Behaviour
{
    /// <summary>The animations one of which plays, looping; set on the template.</summary>
    public List<string> animationNames = [];

    public int IntLayer { get; private set; }

    public int OrderInLayer { get; private set; }

    /// <summary>The sorting layer's name the picture draws in.</summary>
    public string SortingLayerName { get; private set; } = nameof(ObjectSortingLayer.SceneBackground);

    public ObjectInfo? ObjectInfo { get; private set; }

    private Random? _random;

    private Random Random => _random ?? App.Random;

    private ISkeletonComponent? Rig => GetComponent<SkeletonGraphic>() as ISkeletonComponent ?? GetComponent<SkeletonRenderer>();

    /// <summary>Takes the record and the layer, puts on the skin and starts an animation; draws come from <paramref name="random"/>.</summary>
    public void Configure(ObjectInfo info, ObjectSortingLayer layer, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(info);
        _random = random;
        ObjectInfo = info;
        SetLayer(layer);
        if (!string.IsNullOrEmpty(info.skin))
        {
            SetSkin(info.skin);
        }

        ConfigureAnimations();
    }

    public void SetLayer(ObjectSortingLayer layer)
    {
        IntLayer = (int)layer;
        SortingLayerName = layer.ToString();
        ApplyOrder();
    }

    public void SetOrderInLayer(int order)
    {
        OrderInLayer = order;
        ApplyOrder();
    }

    /// <summary>Puts on the rig's skin of that name; an unknown name is an error and keeps the skin.</summary>
    public void SetSkin(string name)
    {
        if (string.IsNullOrEmpty(name) || Rig is not { } rig || !rig.Initialize() || rig.Skeleton is not { } skeleton)
        {
            return;
        }

        if (skeleton.Data.FindSkin(name) is null)
        {
            LogUtils.LogError("skin: " + name + " not founded");
            return;
        }

        skeleton.SetSkin(name);
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>Starts one of the animations, looping, at a random speed between half and full.</summary>
    public void ConfigureAnimations()
    {
        if (Rig is not { } rig || !rig.Initialize())
        {
            return;
        }

        if (animationNames.Count > 0)
        {
            var name = animationNames[Random.Next(0, animationNames.Count)];
            try
            {
                rig.AnimationState?.SetAnimation(0, name, true);
            }
            catch (ArgumentException e)
            {
                LogUtils.LogError("animation " + name + " of " + SceneObject.Name + " did not start " + e.Message);
            }
        }

        rig.TimeScale = ObjectPlaceholder.Draw(Random, 0.5f, 1f);
    }

    /// <summary>A fixed scale as given (a z of 0 read as 1), else the current scale times the multiplier, widened by the record's interval.</summary>
    public void AdjustScale(float globalScaleMult)
    {
        if (ObjectInfo is not { } info)
        {
            return;
        }

        if (info.isFixedScale)
        {
            var fixedScale = info.fixedScale.ListToVector3();
            Transform.LocalScale = fixedScale with { Z = fixedScale.Z == 0 ? 1 : fixedScale.Z };
            return;
        }

        var p = info.scaleInterval.ListToVector3() * 0.01f;
        var s = Transform.LocalScale * globalScaleMult;
        Transform.LocalScale = new Vector3(
            ObjectPlaceholder.Draw(Random, s.X + (p.X * s.X), s.X + (p.Y * s.X)),
            ObjectPlaceholder.Draw(Random, s.Y + (p.X * s.Y), s.Y + (p.Y * s.Y)),
            1);
    }

    // the picture's draw order: layers back to front, then the order within the layer
    private void ApplyOrder()
    {
        var order = (IntLayer * 1000) + OrderInLayer;
        if (GetComponent<Image>() is null && GetComponent<SkeletonRenderer>() is { } renderer)
        {
            renderer.SortingOrder = order;
        }
    }
}

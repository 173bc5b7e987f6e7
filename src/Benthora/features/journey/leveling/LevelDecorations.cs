using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Diagnostics;

namespace Benthora.Features.Journey;

/// <summary>Mirrors its copy at random.</summary>
public sealed class FlippableLevelObject : PresetRandomizer
{
    public float flipProbability = 0.5f;

    public override void Randomize()
    {
        if (Random.Value() >= flipProbability)
        {
            return;
        }

        if (GetComponent<SeaSprite>() is { } sprite)
        {
            sprite.FlipX = Random.Value() < flipProbability;
        }
        else
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { X = -scale.X };
        }
    }
}

/// <summary>Makes 0 to <see cref="maxDuplicates"/> copies of its target beside it, each drawn one order nearer.</summary>
public sealed class DuplicateTarget : PresetRandomizer
{
    public int maxDuplicates;
    public SceneObject? target;
    public int duplicateOrderInLayer = 1;

    public override int RandomizerOrder => 10;

    public override void Randomize()
    {
        var n = Random.Range(0, maxDuplicates + 1);
        if (target is null)
        {
            return;
        }

        for (var i = 0; i < n; i++)
        {
            var copy = App.Instantiate(target, target.Transform.Parent);
            copy.Transform.LocalPosition = target.Transform.LocalPosition;

            // a target that carries this decoration would copy itself again and again
            foreach (var nested in copy.GetComponentsInChildren<DuplicateTarget>(includeInactive: true))
            {
                nested.isRandomizeOnStart = false;
            }

            if (copy.GetComponent<SeaSprite>() is { } sprite)
            {
                sprite.sortingOrder = duplicateOrderInLayer++;
            }
        }
    }
}

/// <summary>Places its copy at random within its ranges; the depth is always 0.</summary>
public sealed class PositionedLevelObject : PresetRandomizer
{
    public bool isXFreezed;
    public bool isYFreezed;
    /// <summary>The range of x: X is the minimum, Y the maximum.</summary>
    public Vector2 xMinMax;

    /// <summary>The range of y: X is the minimum, Y the maximum.</summary>
    public Vector2 yMinMax;

    public override void Randomize()
    {
        if (isXFreezed && isYFreezed)
        {
            return;
        }

        var position = Transform.LocalPosition;
        var x = isXFreezed ? position.X : Random.Range(xMinMax.X, xMinMax.Y);
        var y = isYFreezed ? position.Y : Random.Range(yMinMax.X, yMinMax.Y);
        Transform.LocalPosition = new Vector3(x, y, 0);
    }
}

/// <summary>Puts its copy on a random sorting layer of its range.</summary>
public sealed class SortingLayerRandomizer : PresetRandomizer
{
    public ObjectSortingLayer minSortingLayer;
    public ObjectSortingLayer maxSortingLayer;

    public override void Randomize()
    {
        var layer = minSortingLayer == maxSortingLayer ? minSortingLayer : (ObjectSortingLayer)Random.Range((int)minSortingLayer, (int)maxSortingLayer + 1);
        if (GetComponent<SeaSprite>() is { } sprite)
        {
            sprite.sortingLayer = layer;
        }
    }
}

/// <summary>Gives its copy one of its pictures at random.</summary>
public sealed class SpriteSwapper : Behaviour
{
    public List<Sprite> sprites = [];

    internal LevelGenerationService? LevelGenerationService;

    protected override void Awake() => Locator.Inject(this);

    protected override void Start()
    {
        if (GetComponent<SeaSprite>()?.Image is { } image && sprites.Count > 0)
        {
            var random = LevelGenerationService?.GetLevelElements()?.Random ?? new LevelRandom(App.Random.Next());
            image.Sprite = sprites[random.Range(0, sprites.Count)];
        }
    }
}

/// <summary>A skin of the copy's rig by depth.</summary>
public sealed class SkinDepthData
{
    public int depth;
    public string skinName = "";
}

/// <summary>Chooses the skin of its rig for a depth; offered to the level content.</summary>
public sealed class SkeletonSkinSelector : Behaviour
{
    public List<SkinDepthData> skins = [];

    public void Setup(int depth)
    {
        var entry = skins.FirstOrDefault(s => s.depth == depth);
        if (entry is null)
        {
            EngineLog.Error("Not found skin for depth: " + depth);
            return;
        }

        if (GetComponent<SkeletonGraphic>() is not { } graphic)
        {
            EngineLog.Error(SceneObject.Name + " has no " + nameof(SkeletonGraphic));
            return;
        }

        if (graphic.Skeleton is not { } skeleton || skeleton.Data.FindSkin(entry.skinName) is not { } skin)
        {
            EngineLog.Error("not found skin with name: " + entry.skinName);
            return;
        }

        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
    }
}

using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The inside of a dungeon: a corridor of layers, one per step, that the vessel passes through. The corridor slides one
/// layer nearer over each step; layers ahead fade in, passed ones swell past the viewer and fade out.
/// </summary>
public sealed class JourneyDungeonController : Behaviour
{
    /// <summary>
    /// Distance of the viewer in front of the nearest layer, in layers: the canvas has no perspective camera, so a layer
    /// z units ahead draws at <c>ViewDistance / (ViewDistance + z)</c> of its size.
    /// </summary>
    public const float ViewDistance = 2f;

    /// <summary>The picture at the end of the corridor; made the journey background while the corridor is shown.</summary>
    public Sprite? Background;

    /// <summary>The layers' roots, nearest first; the layers are found under them when the corridor wakes.</summary>
    public List<Transform> layerPivots = [];

    [NotCloned]
    public List<DungeonLayer> layers = [];

    public int maxVisible = 3;

    /// <summary>How many layers the vessel has passed.</summary>
    public int depth;

    /// <summary>Seconds one step takes.</summary>
    public float adventureTime = 1f;

    /// <summary>The corridor's own z: its way along the corridor, moving towards <c>-depth</c>.</summary>
    public float Z => Transform.LocalPosition.Z;

    protected override void Awake()
    {
        base.Awake();
        if (layers.Count == 0)
        {
            layers = layerPivots.Select(DungeonLayer.Find).ToList();
        }
    }

    /// <summary>The corridor of the current game that ran last, or null.</summary>
    public static JourneyDungeonController? mgmt => GameRegistry.Current.State<LastRun>().Controller is { IsAlive: true } last ? last : null;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameRegistry.Of(App).State<LastRun>().Controller = this;
        JourneyTravelManager.SetActiveJourneyBackground(App, Background);
    }

    /// <summary>Puts the corridor at its target at once.</summary>
    public void SkipLerp()
    {
        Transform.LocalPosition = Transform.LocalPosition with { Z = -depth };
        UpdateLayers();
    }

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        var step = App.Time.DeltaTime / Math.Max(adventureTime, 0.0001f);
        var way = -depth - position.Z;
        var z = Math.Abs(way) <= step ? -depth : position.Z + (MathF.Sign(way) * step);
        if (z != position.Z)
        {
            Transform.LocalPosition = position with { Z = z };
        }

        UpdateLayers();
    }

    /// <summary>Scales each layer for its distance and fades it by its place in the corridor.</summary>
    public void UpdateLayers()
    {
        foreach (var layer in layers)
        {
            if (layer.pivotTransform is not { } pivot)
            {
                continue;
            }

            var z = LayerZ(pivot);
            var scale = Scale(z) * Perspective(z);
            pivot.LocalScale = new Vector3(scale, scale, scale);
            layer.Show(Visibility(z, maxVisible), scale);
        }
    }

    /// <summary>How much a layer at <paramref name="z"/> is grown: not at all ahead, by 2z² + 1 once passed.</summary>
    public static float Scale(float z) => z > 0 ? 1f : (2f * z * z) + 1f;

    /// <summary>How much smaller a layer ahead draws for its distance.</summary>
    public static float Perspective(float z) => z > 0 ? ViewDistance / (ViewDistance + z) : 1f;

    /// <summary>1 inside the visible stretch, fading to 0 beyond <paramref name="maxVisible"/> ahead and 5 behind.</summary>
    public static float Visibility(float z, int maxVisible)
    {
        if (z < -5f)
        {
            return Math.Clamp(((z + 5f) * 0.5f) + 1f, 0f, 1f);
        }

        if (z > maxVisible - 1)
        {
            return Math.Clamp(((z - maxVisible + 1f) * -1.5f) + 1f, 0f, 1f);
        }

        return 1f;
    }

    // the layer's z along the corridor, from the corridor's own place and the layer's offsets under it
    private float LayerZ(Transform pivot)
    {
        var z = Transform.LocalPosition.Z;
        for (var node = pivot; node is not null && node != Transform; node = node.Parent)
        {
            z += node.LocalPosition.Z;
        }

        return z;
    }

    /// <summary>One layer of the corridor: its root, its animated part and its picture.</summary>
    public sealed class DungeonLayer
    {
        public Transform? pivotTransform;
        public SkeletonGraphic? animation;
        public SceneObject? animationMeshRenderer;
        public Image? background;

        private Color _backgroundColor = Color.White;
        private float _animationScale = 1f;

        /// <summary>Finds the animation, its object and the picture under the root.</summary>
        public static DungeonLayer Find(Transform pivot)
        {
            ArgumentNullException.ThrowIfNull(pivot);
            var animation = pivot.SceneObject.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
            var background = pivot.SceneObject.GetComponentInChildren<Image>(includeInactive: true);
            return new DungeonLayer
            {
                pivotTransform = pivot,
                animation = animation,
                animationMeshRenderer = animation?.SceneObject,
                background = background,
                _backgroundColor = background?.Color ?? Color.White,
                _animationScale = animation?.Scale ?? 1f,
            };
        }

        /// <summary>Fades the layer by the factor; below 0.01 its parts are switched off.</summary>
        public void Show(float factor, float scale)
        {
            var shown = factor > 0.01f;
            if (background is not null)
            {
                background.Color = new Color(_backgroundColor.R * factor, _backgroundColor.G * factor, _backgroundColor.B * factor, _backgroundColor.A * factor);
                SetActive(background.SceneObject, shown);
            }

            if (animation is not null)
            {
                // a rig draws at its own scale, not its object's: it follows the layer through it
                animation.Scale = _animationScale * scale;
                if (animation.Skeleton is { } skeleton)
                {
                    skeleton.Color = skeleton.Color.WithAlpha(factor);
                }

                animation.Enabled = shown;
            }

            if (animationMeshRenderer is not null)
            {
                SetActive(animationMeshRenderer, shown);
            }
        }

        private static void SetActive(SceneObject target, bool active)
        {
            if (target.ActiveSelf != active)
            {
                target.SetActive(active);
            }
        }
    }

    private sealed class LastRun
    {
        public JourneyDungeonController? Controller;
    }
}

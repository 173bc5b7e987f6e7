using System.Globalization;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>Stretches of travel scenery laid along the direction of travel; only the developer preview places them.</summary>
public sealed partial class Benthora_JourneySegments
{
    public List<JourneySegment> journeySegments = [];
}

/// <summary>One stretch of scenery elements.</summary>
public sealed partial class JourneySegment
{
    public string name = "";
    public Vector2 midPointOffset;
    public float length = 10f;
    public bool allowFlipX = true;
    public bool allowFlipY;
    public List<Element> elements = [];

    /// <summary>
    /// Places the segment in the scene at <paramref name="offset"/> along <paramref name="direction"/> (mirrored at random where
    /// it may be, unless the scene shows every element) and gives each element its template and place.
    /// </summary>
    public JourneySegmentInstance Instantiate(Benthora_JourneyPrefabs? groups, float offset, Vector2 direction, JourneyTravelManager scene)
    {
        var placed = new JourneySegmentInstance(this, scene);
        if (!scene.DebugShowAllElements)
        {
            placed.flippedX = allowFlipX && scene.App.Random.NextSingle() > 0.5f;
            placed.flippedY = allowFlipY && scene.App.Random.NextSingle() > 0.5f;
        }

        var title = name;
        if (placed.flippedX || placed.flippedY)
        {
            title += string.Format(CultureInfo.InvariantCulture, "[Flipped: {0} {1}]", placed.flippedX ? "X" : "", placed.flippedY ? "Y" : "");
        }

        var root = new SceneObject(title, scene.Transform, ui: scene.Transform is RectTransform);
        root.Transform.LocalPosition = new Vector3(direction.X, direction.Y, 1f) * ((length * 0.5f) + offset);
        placed.midPointRoot = root;
        foreach (var element in elements)
        {
            var instance = new ElementInstance(element, placed);
            placed.elements.Add(instance);
            instance.Reinstantiate(groups);
            element.ApplyTo(instance, this, direction);
        }

        return placed;
    }

    /// <summary>One scenery element of a segment.</summary>
    public sealed partial class Element
    {
        public int prefabGroup;
        public bool selectRandom = true;
        public Vector2 size = Vector2.One;
        public Vector2 position;
        public float distance01;
        public float rotation;

        /// <summary>Places the element's object across and along its segment, sizes it and mirrors it with the segment.</summary>
        public void ApplyTo(ElementInstance instance, JourneySegment segment, Vector2 direction)
        {
            if (instance.instance is not { IsAlive: true } element)
            {
                return;
            }

            var local = (new Vector3(position.X, position.Y, 0f) * instance.parent.FlipVector)
                + (new Vector3(direction.X, direction.Y, 1f) * segment.length * (distance01 - 0.5f));
            element.Transform.LocalPosition = local;
            if (element.GetComponent<JourneyTravelElement>() is { } scenery)
            {
                scenery.Size = size;
                scenery.Flip(instance.parent.flippedX, instance.parent.flippedY);
            }

            instance.localPosition = local;
        }
    }
}

/// <summary>The scenery element templates the segments pick from, in groups.</summary>
public sealed partial class Benthora_JourneyPrefabs
{
    public List<PrefabGroup> prefabGroups = [];

    public enum ElementType
    {
        geometry = 0,
    }

    public sealed partial class PrefabGroup
    {
        public string name = "";
        public ElementType type;
        public List<SinglePrefab> list = [];
    }

    public sealed partial class SinglePrefab
    {
        public string name = "";

        /// <summary>The template's asset name.</summary>
        public string prefab = "";
    }
}

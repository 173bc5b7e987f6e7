using System.Numerics;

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

    /// <summary>One scenery element of a segment.</summary>
    public sealed partial class Element
    {
        public int prefabGroup;
        public bool selectRandom = true;
        public Vector2 size = Vector2.One;
        public Vector2 position;
        public float distance01;
        public float rotation;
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

using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>A segment placed in the scene by the preview: its flips, the object that carries its elements, and the elements.</summary>
public sealed partial class JourneySegmentInstance(JourneySegment segment, JourneyTravelManager scene)
{
    public JourneySegment segment = segment;
    public bool flippedX;
    public bool flippedY;
    public SceneObject? midPointRoot;
    public List<ElementInstance> elements = [];

    /// <summary>The scene the segment was placed in.</summary>
    public JourneyTravelManager Scene { get; } = scene;

    /// <summary>The mirror of the element offsets: −1 on a flipped axis, 1 otherwise.</summary>
    public Vector3 FlipVector => new(flippedX ? -1f : 1f, flippedY ? -1f : 1f, 1f);

    public void UpdateVisibility()
    {
        foreach (var element in elements)
        {
            element.ManagedUpdate();
        }
    }
}

/// <summary>One element of a placed segment: the template picked for it, its object and where it was placed.</summary>
public sealed partial class ElementInstance(JourneySegment.Element original, JourneySegmentInstance parent)
{
    public JourneySegment.Element original = original;
    public JourneySegmentInstance parent = parent;
    public Benthora_JourneyPrefabs.SinglePrefab? prefab;
    public SceneObject? instance;
    public Vector3 localPosition;

    /// <summary>Replaces the element's object with a copy of a template picked at random from its group.</summary>
    public void Reinstantiate(Benthora_JourneyPrefabs? groups)
    {
        if (instance is { IsAlive: true } old)
        {
            old.App.Destroy(old);
        }

        instance = null;
        if (groups is not null && original.prefabGroup >= 0 && original.prefabGroup < groups.prefabGroups.Count
            && groups.prefabGroups[original.prefabGroup].list is { Count: > 0 } list)
        {
            prefab = list[parent.Scene.App.Random.Next(list.Count)];
        }

        var template = prefab is { prefab.Length: > 0 } ? Locator.Service<BundleService>()?.Load<SceneObject>(prefab.prefab) : null;
        if (template is not null && parent.midPointRoot is { IsAlive: true } root)
        {
            instance = root.App.Instantiate(template, root.Transform);
        }
        else
        {
            LogUtils.LogErrorOnce("No prefab found", "NoElPrefab");
        }

        ManagedUpdate();
    }

    /// <summary>Shows the element while the scenery may show and it lies within the fog; nearer than the camera it spreads outwards.</summary>
    public void ManagedUpdate()
    {
        if (instance is not { IsAlive: true } element)
        {
            LogUtils.LogErrorOnce("Joutney Element Instance is null", "jeIsNull");
            return;
        }

        var z = element.Transform.Position.Z;
        var fog = parent.Scene.JourneyLightAndColorService?.FogDistance ?? float.PositiveInfinity;
        element.SetActive(parent.Scene.IsJourneyElementsVisible && z < fog);
        var b = MathF.Max(0f, -z);
        var across = new Vector2(localPosition.X, localPosition.Y);
        var spread = b > 0f && across != Vector2.Zero ? Vector2.Normalize(across) * b * b : Vector2.Zero;
        element.Transform.LocalPosition = localPosition + new Vector3(spread, 0f);
    }
}

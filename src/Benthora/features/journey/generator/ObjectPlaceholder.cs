using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Leveling;

/// <summary>
/// A place in a level template that takes decorations of one sorting layer and surface, spread over its size (in level
/// units) and numbered from the top down from <see cref="currentSortOrder"/>.
/// </summary>
public sealed class ObjectPlaceholder : Behaviour
{
    public Vector2 size;
    public ObjectSortingLayer sortingLayer;
    public SurfaceType surface;
    public int currentSortOrder = 10;

    /// <summary>The objects placed here, in placing order.</summary>
    public readonly List<PlacedObject> placeholderObjects = [];

    /// <summary>Whether the object may go here: it takes this layer and its surface is this one or fits every one.</summary>
    public bool Takes(ObjectInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return info.Fits(sortingLayer, surface);
    }

    /// <summary>
    /// Places each object (a fixed position, a random whole-number spot for a special one, a random x at a height drawn
    /// from its range, or a random point of this placeholder's area), then numbers them from the highest down.
    /// </summary>
    public void SortObjects(Random random, Transform? levelRoot = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        var origin = PositionIn(levelRoot);
        foreach (var placed in placeholderObjects)
        {
            var info = placed.ObjectInfo;
            Vector3 position;
            if (info.isFixedPosition)
            {
                position = info.fixedPosition.ListToVector3();
            }
            else if (info.is_special)
            {
                position = new Vector3(random.Next(-10, 10), random.Next(-5, 5), 0);
            }
            else if (info.isFixedHeight)
            {
                var x = random.Next(-10, 10);
                var height = info.fixedHeight.ListToVector3();
                // a range of fewer than two numbers keeps the height it gives (0 or its one number)
                position = new Vector3(x, info.fixedHeight is { Count: >= 2 } ? Draw(random, height.X, height.Y) : height.X, 0);
            }
            else
            {
                position = new Vector3(
                    origin.X + Draw(random, -size.X / 2, size.X / 2),
                    origin.Y + Draw(random, -size.Y / 2, size.Y / 2),
                    0);
            }

            placed.Instance.Transform.LocalPosition = position;
        }

        foreach (var level in placeholderObjects.Select(p => p.Instance).OrderByDescending(o => o.Transform.LocalPosition.Y)
                     .Select(o => o.GetComponent<LevelObject>()).OfType<LevelObject>())
        {
            level.SetOrderInLayer(currentSortOrder++);
        }
    }

    /// <summary>This placeholder's position in the level's own space (the scene's when there is no level root).</summary>
    public Vector3 PositionIn(Transform? levelRoot)
    {
        if (levelRoot is null)
        {
            return Transform.Position;
        }

        var position = Vector3.Zero;
        for (var t = Transform; t is not null && t != levelRoot; t = t.Parent)
        {
            position += t.LocalPosition;
        }

        return position;
    }

    /// <summary>A float draw between the bounds, both included.</summary>
    public static float Draw(Random random, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(random);
        return min + ((max - min) * (float)(random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)));
    }
}

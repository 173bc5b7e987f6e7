/*
 * Copies an object tree in two passes. CopyTree first creates the objects and components and
 * records each original with its copy in the map; only then does Instantiate copy values, so a
 * reference to something later in the tree already finds its copy. The root is placed under its
 * parent last, when flags and fields are set.
 */
namespace Benthora.Engine.Scenes;

/// <summary>Deep copies of object trees: every object and component is copied, references inside the tree remapped.</summary>
internal static class Instantiator
{
    public static SceneObject Instantiate(EngineApp app, SceneObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
        {
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        }

        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Clone)>();

        // build the whole tree inactive, in template space, then copy the fields, then place and activate it
        var root = CopyTree(app, original, null, map, pairs);
        foreach (var (o, c) in pairs)
        {
            if (o is Transform ot)
            {
                ot.CopyValuesTo((Transform)c);
            }
            else
            {
                o.CopyTo(c, map);
            }

            // ComponentCloner stops collecting fields at Behaviour, so the enabled flag is carried
            // over here, through a setter that triggers no OnEnable or OnDisable.
            if (o is Behaviour ob)
            {
                ((Behaviour)c).SetEnabledSilently(ob.Enabled);
            }
        }

        root.Place(parent);
        return root;
    }

    private static SceneObject CopyTree(EngineApp app, SceneObject source, SceneObject? parentCopy, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateTemplate(app, source.Name, source.Transform is UI.RectTransform);
        copy.Tag = source.Tag;
        if (!source.ActiveSelf)
        {
            copy.SetActiveFlagSilently(false);
        }

        if (parentCopy is not null)
        {
            copy.Transform.SetParentInternal(parentCopy.Transform, -1);
        }

        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        pairs.Add((source.Transform, copy.Transform));
        foreach (var c in source.Components)
        {
            // The transform came with the new object and is paired above.
            if (c is Transform || !c.IsAlive)
            {
                continue;
            }

            // Needs a parameterless constructor, public or not, and throws without one.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachSilently(clone);
            map.Add(c, clone);
            pairs.Add((c, clone));
        }

        foreach (var child in source.Transform.Children)
        {
            // A destroyed child gets no map entry, so copied fields that refer to it keep the
            // original reference.
            if (child.SceneObject.IsAlive)
            {
                CopyTree(app, child.SceneObject, copy, map, pairs);
            }
        }

        return copy;
    }
}

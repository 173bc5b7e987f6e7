/*
 * Sets the marked sprite-atlas fields of an object during injection, using two caches of the
 * game's registry: the fields by class and the loaded atlases by path.
 */
using System.Reflection;
using Benthora.Data;
using Benthora.Engine.Assets;

namespace Benthora;

public static partial class Locator
{
    /// <summary>Fills the object's sprite-atlas fields from the bundle; each path is loaded once, and a path not found is looked for again later.</summary>
    private static void InjectAtlases(GameRegistry registry, object target, Type type, IEnumerable<FieldInfo> allFields)
    {
        // allFields is read only on the first request for a class; later objects of that class
        // reuse the stored array, even an empty one.
        if (!registry.AtlasFieldsFromBundleCache.TryGetValue(type, out var atlasFields))
        {
            atlasFields = allFields
                .Where(f => f.FieldType == typeof(SpriteAtlas))
                .Select(f => (Field: f, Attribute: f.GetCustomAttribute<SpriteAtlasFromBundleAttribute>(inherit: true)))
                .Where(p => p.Attribute is not null)
                .Select(p => (p.Field, p.Attribute!.Path))
                .ToArray();
            registry.AtlasFieldsFromBundleCache[type] = atlasFields;
        }

        foreach (var (field, path) in atlasFields)
        {
            // Fields naming the same path share one atlas object.
            if (!registry.AtlasCache.TryGetValue(path, out var atlas))
            {
                atlas = (registry.Services.GetValueOrDefault(typeof(BundleService)) as BundleService)?.Load<SpriteAtlas>(path);
                if (atlas is not null)
                {
                    registry.AtlasCache[path] = atlas;
                }
            }

            // Runs without an atlas too, so a failed load sets the field to null.
            field.SetValue(target, atlas);
        }
    }
}

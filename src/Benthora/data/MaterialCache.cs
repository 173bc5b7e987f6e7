using Benthora.Engine.Rendering;

namespace Benthora;

/// <summary>Materials by key, made from a built-in shader on first request.</summary>
public class MaterialCache : ObjectCache<string, Material>
{
    /// <summary>The material cached under the key, else a new one of the shader, cached; a later shader does not change it.</summary>
    public Material GetMaterial(string key, string shader)
    {
        if (GetObject(key) is { } cached)
        {
            return cached;
        }

        var material = new Material(shader, key);
        Add(key, material);
        return material;
    }
}

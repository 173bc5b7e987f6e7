namespace Benthora.Data;

/// <summary>Marks a sprite-atlas field that the registry fills from the content bundle with the atlas at the path.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public class SpriteAtlasFromBundleAttribute : Attribute
{
    public SpriteAtlasFromBundleAttribute(string path)
    {
        Path = path;
    }

    public string Path { get; }
}

using System.Text;

namespace Benthora.Engine.Assets;

/// <summary>
/// Asset names inside a content bundle: full names ("Assets/Bundles/SpriteAtlas/UiAtlas.spriteatlas") or names
/// relative to <see cref="BundleRoot"/> ("SpriteAtlas/UiAtlas.spriteatlas"), and the check that keeps unsafe names out.
/// </summary>
public static class AssetName
{
    public const string BundleRoot = "Assets/Bundles/";

    /// <summary>
    /// False for names that could escape the bundle's name space or smuggle characters into logs and paths:
    /// empty, rooted ("/x", "C:x"), holding a back-slash, "..", or a control character.
    /// </summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '/' || (name.Length > 1 && name[1] == ':'))
        {
            return false;
        }

        if (name.Contains('\\') || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The full asset name for a full or short name; null when the name is not safe.</summary>
    public static string? Resolve(string? name)
    {
        if (!IsSafe(name))
        {
            return null;
        }

        return name!.StartsWith("Assets/", StringComparison.Ordinal) ? name : BundleRoot + name;
    }

    /// <summary>The name with control characters escaped, for log lines.</summary>
    public static string Printable(string? name)
    {
        if (name is null)
        {
            return "(null)";
        }

        var text = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                text.Append($"\\u{(int)c:x4}");
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}

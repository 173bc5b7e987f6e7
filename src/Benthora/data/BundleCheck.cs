using System.Text.Json;
using Benthora.Engine.Assets;

namespace Benthora.Data;

/// <summary>
/// Reads a whole opened bundle before it is used or cached: every entry must read within the reader's limits, and
/// every configuration asset and template must be readable JSON.
/// </summary>
public static class BundleCheck
{
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Why the bundle cannot be used, or null when every entry reads.</summary>
    public static string? Problem(ContentBundle bundle)
    {
        foreach (var name in bundle.AssetNames)
        {
            if (!bundle.TryReadBytes(name, out var bytes))
            {
                return "its entry " + AssetName.Printable(name) + " cannot be read";
            }

            if (!IsJsonAsset(name))
            {
                continue;
            }

            try
            {
                using var _ = JsonDocument.Parse(StripByteOrderMark(bytes), Lenient);
            }
            catch (JsonException e)
            {
                return "its entry " + AssetName.Printable(name) + " is not readable JSON (" + e.Message + ")";
            }
        }

        return null;
    }

    private static bool IsJsonAsset(string name) =>
        (name.Contains("/ScriptableObjects/", StringComparison.Ordinal) && name.EndsWith(".asset", StringComparison.Ordinal))
        || name.EndsWith(Engine.Assets.Templates.TemplateLibrary.TemplateExtension, StringComparison.Ordinal);

    private static ReadOnlyMemory<byte> StripByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
}

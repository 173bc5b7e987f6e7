using System.Collections;
using System.Text.Json;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>
/// The assets of the opened content bundle by name under "Assets/Bundles/": sprite atlases, texts, bytes, and
/// configuration assets read from their JSON.
/// </summary>
public sealed class StreamingBundleLoader : IBundleLoader
{
    private static readonly JsonSerializerOptions ConfigJson = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private ContentBundle? _assetBundle;
    private SpriteAtlasCache? _atlases;

    /// <summary>The opened bundle, or none.</summary>
    public ContentBundle? Bundle => _assetBundle;

    public void SetBundle(object? bundle)
    {
        _assetBundle = bundle as ContentBundle;
        _atlases = _assetBundle is { } opened ? new SpriteAtlasCache(() => opened) : null;
    }

    /// <summary>The asset's bytes, or none.</summary>
    public object? Load(string name) => Load<byte[]>(name);

    public T? Load<T>(string name) where T : class
    {
        if (_assetBundle is not { } bundle)
        {
            LogUtils.LogErrorOnce(() => "Bundler Not Cached for " + AssetName.Printable(name), "bndNC");
            return null;
        }

        if (!AssetName.IsSafe(name))
        {
            EngineLog.Error("Bundle asset name refused: " + AssetName.Printable(name));
            return null;
        }

        if (typeof(T) == typeof(SpriteAtlas))
        {
            return _atlases!.Get(name) as T;
        }

        if (typeof(T) == typeof(byte[]))
        {
            return bundle.TryReadBytes(name, out var bytes) ? bytes as T : null;
        }

        if (!bundle.TryReadText(name, out var text))
        {
            return null;
        }

        if (typeof(T) == typeof(string))
        {
            return text as T;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, ConfigJson);
        }
        catch (JsonException e)
        {
            EngineLog.Error("Bundle asset " + name + " is not a readable " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    public IEnumerator LoadAsync<T>(string name, Action<T?> whenLoaded) where T : class
    {
        // the read runs on the next frame so that a caller's frame is not spent on it
        yield return null;
        whenLoaded(Load<T>(name));
    }
}

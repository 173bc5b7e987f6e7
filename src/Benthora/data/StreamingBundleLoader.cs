using System.Collections;
using System.Text.Json;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>
/// The assets of the opened content bundle by name under "Assets/Bundles/": sprite atlases, texts, bytes, templates
/// (as their root object, or the whole <see cref="TemplateAsset"/>) read with the game's template registry, and
/// configuration assets read from their JSON.
/// </summary>
public sealed class StreamingBundleLoader : IBundleLoader
{
    private static readonly JsonSerializerOptions ConfigJson = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    private ContentBundle? _assetBundle;
    private SpriteAtlasCache? _atlases;
    private TemplateLibrary? _templates;
    private EngineApp? _templatesApp;

    /// <summary>The opened bundle, or none.</summary>
    public ContentBundle? Bundle => _assetBundle;

    public void SetBundle(object? bundle)
    {
        _assetBundle = bundle as ContentBundle;
        _atlases = _assetBundle is { } opened ? new SpriteAtlasCache(() => opened) : null;
        _templates = null;
        _templatesApp = null;
    }

    /// <summary>The templates of the opened bundle, read with the game's registry; none without a bundle or an engine.</summary>
    public TemplateLibrary? Templates
    {
        get
        {
            // templates belong to one engine: a new engine in the same process reads them again
            if (_assetBundle is not { } bundle || EngineApp.Current is not { } app)
            {
                return null;
            }

            if (_templates is null || !ReferenceEquals(_templatesApp, app))
            {
                _templates = new TemplateLibrary(app, GameTemplates.Registry, bundle);
                _templatesApp = app;
            }

            return _templates;
        }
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

        if (typeof(T) == typeof(SceneObject) || typeof(T) == typeof(TemplateAsset))
        {
            // only names the bundle's index holds; a missing template is not an error here, callers fall back
            if (!bundle.Contains(name))
            {
                return null;
            }

            var template = Templates?.Get(name);
            return typeof(T) == typeof(SceneObject) ? template?.Root as T : template as T;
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

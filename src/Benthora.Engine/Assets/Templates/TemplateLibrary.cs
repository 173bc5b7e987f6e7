using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;

namespace Benthora.Engine.Assets.Templates;

/// <summary>
/// Templates by name from a content bundle and the built-in resources, read once and cached (failures too), with their
/// nested templates bound. Names are asset names, checked with <see cref="AssetName.IsSafe"/> and looked up in the
/// bundle's index only; a bare name also finds "Assets/Bundles/Templates/&lt;name&gt;.template.json". Main thread only.
/// </summary>
public sealed class TemplateLibrary
{
    public const string TemplateFolder = "Templates/";
    public const string TemplateExtension = ".template.json";

    private readonly EngineApp _app;
    private readonly ContentBundle? _bundle;
    private readonly BuiltInResources? _builtIn;
    private readonly TemplateReader _reader;
    private readonly Dictionary<string, TemplateAsset?> _cache = new(StringComparer.Ordinal);
    private readonly List<string> _loading = [];
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonData> _rigs = new(StringComparer.Ordinal);

    /// <param name="app">The engine the templates belong to.</param>
    /// <param name="registry">The component types templates may add.</param>
    /// <param name="bundle">The content bundle, looked up first; none when there is no bundle.</param>
    /// <param name="builtIn">The built-in resources, looked up when the bundle has no such template.</param>
    /// <param name="sprites">Finds a sprite by atlas and sprite name; by default the atlas "SpriteAtlas/&lt;atlas&gt;.spriteatlas" of the bundle.</param>
    /// <param name="fonts">Finds a font by asset name; by default the font asset of the bundle.</param>
    /// <param name="limits">Bounds on each template.</param>
    /// <param name="rigs">Finds a skeletal rig by asset name; by default the rig file of the bundle with the atlas it names.</param>
    public TemplateLibrary(EngineApp app, TemplateRegistry registry, ContentBundle? bundle, BuiltInResources? builtIn = null,
        Func<string, string, Sprite?>? sprites = null, Func<string, Font?>? fonts = null, TemplateLimits? limits = null,
        Func<string, SkeletonData?>? rigs = null)
    {
        _app = app;
        _bundle = bundle;
        _builtIn = builtIn;
        _reader = new TemplateReader(registry, limits, sprites ?? BundleSprite, fonts ?? BundleFont, rigs ?? BundleRig);
    }

    /// <summary>
    /// Whether a key that comes from outside (the server) may name a template or file: not empty, and free of '/', '\',
    /// ".." and control characters.
    /// </summary>
    public static bool IsSafeKey(string? key) => AssetName.IsSafe(key) && !key!.Contains('/');

    /// <summary>The template of that name, or null (logged) when it is missing, unsafely named or broken.</summary>
    public TemplateAsset? Get(string name)
    {
        if (!AssetName.IsSafe(name))
        {
            EngineLog.Error($"Template name '{AssetName.Printable(name)}' is refused: it is empty or holds '\\', '..' or a control character.");
            return null;
        }

        var key = Locate(name);
        if (key is null)
        {
            EngineLog.Error($"Template '{name}' is not in the content.");
            return null;
        }

        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (_loading.Contains(key))
        {
            EngineLog.Error($"Template '{name}' is part of a nested-template cycle: {string.Join(" → ", _loading.Select(Shown))} → {Shown(key)}.");
            return null;
        }

        _loading.Add(key);
        TemplateAsset? asset;
        try
        {
            asset = _reader.Read(_app, name, ReadText(key));
            if (asset is not null && !asset.BindNestedTemplates(nested => Get(nested)?.Root))
            {
                EngineLog.Error($"Template '{name}' is not loaded: a nested template is not available.");
                asset = null;
            }
        }
        finally
        {
            _loading.RemoveAt(_loading.Count - 1);
        }

        _cache[key] = asset;
        return asset;
    }

    /// <summary>A live copy of the template under <paramref name="parent"/> (the active scene when none), or null (logged).</summary>
    public SceneObject? Instantiate(string name, Transform? parent = null) =>
        Get(name) is { } asset ? _app.Instantiate(asset.Root, parent) : null;

    // bundle entries are "bundle:<full name>", built-in files "builtin:<path>"
    private string? Locate(string name)
    {
        if (_bundle is not null)
        {
            if (_bundle.Contains(name))
            {
                return "bundle:" + AssetName.Resolve(name);
            }

            var shortName = TemplateFolder + name + TemplateExtension;
            if (!name.Contains('/') && _bundle.Contains(shortName))
            {
                return "bundle:" + AssetName.Resolve(shortName);
            }
        }

        return _builtIn?.Exists(name) == true ? "builtin:" + name : null;
    }

    private static string Shown(string key) => key[(key.IndexOf(':') + 1)..];

    private string? ReadText(string key)
    {
        if (key.StartsWith("bundle:", StringComparison.Ordinal))
        {
            return _bundle!.TryReadText(key["bundle:".Length..], out var text) ? text : null;
        }

        return _builtIn!.LoadText(key["builtin:".Length..]);
    }

    private Sprite? BundleSprite(string atlasName, string spriteName)
    {
        if (_bundle is null || !IsSafeKey(atlasName))
        {
            return null;
        }

        if (!_atlases.TryGetValue(atlasName, out var atlas))
        {
            // an atlas that failed to load is not remembered: it is looked for again next time
            atlas = SpriteAtlas.Load(_bundle, $"SpriteAtlas/{atlasName}.spriteatlas");
            if (atlas is null)
            {
                return null;
            }

            _atlases[atlasName] = atlas;
        }

        return atlas.GetSprite(spriteName);
    }

    // a rig is read once and shared by every template that names it; one that failed is looked for again next time
    private SkeletonData? BundleRig(string assetName)
    {
        if (_bundle is null || AssetName.Resolve(assetName) is not { } key)
        {
            return null;
        }

        if (!_rigs.TryGetValue(key, out var rig))
        {
            rig = _bundle.Contains(key) ? _bundle.Shared(key, fullName => SkeletonJson.Load(_bundle, fullName)) : null;
            if (rig is null)
            {
                return null;
            }

            _rigs[key] = rig;
        }

        return rig;
    }

    private Font? BundleFont(string assetName)
    {
        if (_fonts.TryGetValue(assetName, out var font))
        {
            return font;
        }

        var bundle = _bundle;
        font = bundle?.Shared(assetName, fullName => bundle.TryReadBytes(fullName, out var bytes) ? Font.FromBytes(fullName, bytes) : null);
        if (font is null)
        {
            return null;
        }

        _fonts[assetName] = font;
        return font;
    }
}

using System.Numerics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Rendering;

/// <summary>Shader values keyed by name (floats, four-component vectors, colours, textures) and keywords that are on or off.</summary>
public abstract class ShaderProperties
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, ITexture?> _textures;
    private readonly HashSet<string> _keywords;

    protected ShaderProperties()
    {
        _floats = new(StringComparer.Ordinal);
        _vectors = new(StringComparer.Ordinal);
        _colors = new(StringComparer.Ordinal);
        _textures = new(StringComparer.Ordinal);
        _keywords = new(StringComparer.Ordinal);
    }

    /// <summary>A copy of another set of values that shares nothing with it.</summary>
    protected ShaderProperties(ShaderProperties source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _floats = new(source._floats, StringComparer.Ordinal);
        _vectors = new(source._vectors, StringComparer.Ordinal);
        _colors = new(source._colors, StringComparer.Ordinal);
        _textures = new(source._textures, StringComparer.Ordinal);
        _keywords = new(source._keywords, StringComparer.Ordinal);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, ITexture?> Textures => _textures;

    public IReadOnlyCollection<string> EnabledKeywords => _keywords;

    // the dictionaries themselves, so a draw can walk them without allocating an enumerator
    internal Dictionary<string, float> FloatTable => _floats;

    internal Dictionary<string, Vector4> VectorTable => _vectors;

    internal Dictionary<string, Color> ColorTable => _colors;

    /// <summary>The colour <see cref="GetColor"/> answers for a name that was never set.</summary>
    protected abstract Color UnsetColor { get; }

    public void SetFloat(string name, float value) => _floats[Key(name)] = value;

    /// <summary>The value, or 0 when none was set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value) => _vectors[Key(name)] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => _colors[Key(name)] = value;

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, UnsetColor);

    /// <summary>Sets a texture; null clears it.</summary>
    public void SetTexture(string name, ITexture? texture) => _textures[Key(name)] = texture;

    public ITexture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void EnableKeyword(string keyword) => _keywords.Add(Key(keyword));

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public void SetKeyword(string keyword, bool on)
    {
        if (on)
        {
            EnableKeyword(keyword);
        }
        else
        {
            DisableKeyword(keyword);
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    private static string Key(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}

using System.Numerics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Rendering;

/// <summary>
/// Shader values shared by every material, keyed by name (floats, four-component vectors, colours, textures), and global
/// keywords that are on or off. A material's own value of the same name wins when it is drawn.
/// </summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ITexture?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, ITexture?> Textures => _textures;

    public IReadOnlyCollection<string> EnabledKeywords => _keywords;

    // the dictionaries themselves, so a draw can walk them without allocating an enumerator
    internal Dictionary<string, float> FloatTable => _floats;

    internal Dictionary<string, Vector4> VectorTable => _vectors;

    internal Dictionary<string, Color> ColorTable => _colors;

    public void SetFloat(string name, float value) => _floats[Key(name)] = value;

    /// <summary>The value, or 0 when none was set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => _vectors[Key(name)] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => _colors[Key(name)] = value;

    /// <summary>The colour, or fully transparent black when none was set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Clear);

    /// <summary>Sets a global texture; null clears it.</summary>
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

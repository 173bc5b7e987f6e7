using System.Numerics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Rendering;

/// <summary>
/// A built-in shader with its property values (textures, colours, floats, vectors) and keywords. Copy one with the copy
/// constructor to change values privately; the copy shares nothing with the original.
/// </summary>
public sealed class Material
{
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Vector4> _vectors;
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, ITexture?> _textures;
    private readonly HashSet<string> _keywords;
    private string _shader;

    /// <summary>A material of a built-in shader; throws when no built-in shader has that name.</summary>
    public Material(string shader, string? name = null)
    {
        _shader = Checked(shader);
        Name = name ?? shader;
        _floats = new(StringComparer.Ordinal);
        _vectors = new(StringComparer.Ordinal);
        _colors = new(StringComparer.Ordinal);
        _textures = new(StringComparer.Ordinal);
        _keywords = new(StringComparer.Ordinal);
    }

    /// <summary>A private copy of another material: same shader, values and keywords.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _floats = new(source._floats, StringComparer.Ordinal);
        _vectors = new(source._vectors, StringComparer.Ordinal);
        _colors = new(source._colors, StringComparer.Ordinal);
        _textures = new(source._textures, StringComparer.Ordinal);
        _keywords = new(source._keywords, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>The name of the built-in shader (see <see cref="BuiltInShaders"/>); setting an unknown name throws.</summary>
    public string Shader
    {
        get => _shader;
        set => _shader = Checked(value);
    }

    /// <summary>The "_MainTex" texture.</summary>
    public ITexture? MainTexture
    {
        get => GetTexture(MainTexName);
        set => SetTexture(MainTexName, value);
    }

    /// <summary>The "_Color" tint (white when not set).</summary>
    public Color Color
    {
        get => _colors.GetValueOrDefault(ColorName, Color.White);
        set => _colors[ColorName] = value;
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

    public void SetFloat(string name, float value) => _floats[Key(name)] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetVector(string name, Vector4 value) => _vectors[Key(name)] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => _colors[Key(name)] = value;

    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.White);

    public void SetTexture(string name, ITexture? texture) => _textures[Key(name)] = texture;

    public ITexture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void EnableKeyword(string keyword) => _keywords.Add(Key(keyword));

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => $"{Name} ({_shader})";

    private static string Checked(string shader) =>
        BuiltInShaders.Exists(shader)
            ? shader
            : throw new ArgumentException($"'{shader}' is not a built-in shader (known: {string.Join(", ", BuiltInShaders.Names)})", nameof(shader));

    private static string Key(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }
}

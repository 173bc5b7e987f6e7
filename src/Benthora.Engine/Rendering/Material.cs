using Benthora.Engine.Graphics;

namespace Benthora.Engine.Rendering;

/// <summary>
/// A built-in shader with its property values (textures, colours, floats, vectors) and keywords. Copy one with the copy
/// constructor to change values privately; the copy shares nothing with the original.
/// </summary>
public sealed class Material : ShaderProperties
{
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";

    private string _shader;

    /// <summary>A material of a built-in shader; throws when no built-in shader has that name.</summary>
    public Material(string shader, string? name = null)
    {
        _shader = Checked(shader);
        Name = name ?? shader;
    }

    /// <summary>A private copy of another material: same shader, values and keywords.</summary>
    public Material(Material source)
        : base(source)
    {
        _shader = source._shader;
        Name = source.Name;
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
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>White when a colour was never set, so an untouched material does not tint.</summary>
    protected override Color UnsetColor => Color.White;

    public override string ToString() => $"{Name} ({_shader})";

    private static string Checked(string shader) =>
        BuiltInShaders.Exists(shader)
            ? shader
            : throw new ArgumentException($"'{shader}' is not a built-in shader (known: {string.Join(", ", BuiltInShaders.Names)})", nameof(shader));
}

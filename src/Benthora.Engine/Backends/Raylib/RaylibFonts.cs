using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>The font faces of one window, one per font and pixel size, loaded the first time they are needed; also the text measurer.</summary>
internal sealed class RaylibFonts : ITextMeasurer
{
    private readonly Dictionary<int, RaylibFontFace> _builtIn = [];
    private readonly List<RaylibFontFace> _loaded = [];

    /// <summary>Called before a face frees its atlas for a larger one (draws still to be handed over may use it).</summary>
    public Action? BeforeAtlasChange { get; set; }

    public RaylibFontFace Face(Font? font, int pixelSize)
    {
        var faces = font is null ? _builtIn : FacesOf(font);
        if (!faces.TryGetValue(pixelSize, out var face))
        {
            face = RaylibFontFace.Load(font, pixelSize, this);
            faces[pixelSize] = face;
            _loaded.Add(face);
        }

        return face;
    }

    public float MeasureWidth(Font? font, int pixelSize, ReadOnlySpan<char> text) => Face(font, pixelSize).Measure(text);

    public float LineHeight(Font? font, int pixelSize) => pixelSize * 1.2f;

    public void UnloadAll()
    {
        foreach (var face in _loaded)
        {
            face.Unload();
        }

        _loaded.Clear();
        _builtIn.Clear();
    }

    private Dictionary<int, RaylibFontFace> FacesOf(Font font)
    {
        // a font used with an earlier window holds that window's faces: start afresh
        if (font.BackendHandle is not FontFaces { } faces || !ReferenceEquals(faces.Owner, this))
        {
            faces = new FontFaces(this);
            font.BackendHandle = faces;
        }

        return faces.BySize;
    }

    private sealed class FontFaces(RaylibFonts owner)
    {
        public RaylibFonts Owner { get; } = owner;

        public Dictionary<int, RaylibFontFace> BySize { get; } = [];
    }
}

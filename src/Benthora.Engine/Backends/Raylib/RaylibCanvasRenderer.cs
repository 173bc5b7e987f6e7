using System.Numerics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Draws the canvases: by sort order, each depth first in child order, every graphic at its rectangle's
/// place on screen (simple pictures and plain rectangles turned as their transforms turn), tinted by its colour and the alpha of the canvas groups above it,
/// clipped to the masks above it. Images outside the screen and masked subtrees whose mask lies outside it are skipped.
/// World-space canvases map through their camera the same way. A graphic's material
/// picks the shader; the screen backdrop shows the part of the global screen texture under the graphic.
/// Every draw is folded into a signature of the frame; <see cref="Measure"/> walks the canvases for the signature alone,
/// so a frame that would draw the same as the last can be told apart without drawing it.
/// Draws are kept and handed to the library at the end of the walk (and before a rig or a shaded material draws), those of one
/// texture brought together where no pixel changes (<see cref="DrawBatcher"/>).
/// </summary>
internal sealed class RaylibCanvasRenderer
{
    private readonly RaylibTextures _textures;
    private readonly RaylibFonts _fonts;
    private readonly RaylibRenderDevice _device;
    private readonly RaylibSkeletonDrawer _skeletons;
    private readonly Stack<Rect> _clips = new();
    private readonly List<DrawOp> _queued = [];
    private readonly List<DrawOp> _ordered = [];
    private readonly DrawBatcher _batcher = new();
    private int[] _runCodepoints = new int[256];
    private int _runCount;
    private ShaderGlobals? _globals;
    private Vector2 _lastScreen;
    private FrameSignature _signature;
    private bool _measuring;
    private Rect? _within;
    private bool _clearPending;
    private RL.Color _clear;

    public RaylibCanvasRenderer(RaylibTextures textures, RaylibFonts fonts, RaylibRenderDevice device, RaylibSkeletonDrawer skeletons)
    {
        _textures = textures;
        _fonts = fonts;
        _device = device;
        _skeletons = skeletons;

        // a face drawn again with more characters frees its old atlas: the draws kept from it go first
        _fonts.BeforeAtlasChange = Flush;
    }

    /// <summary>Draws the canvases into the frame begun and folds every draw into <paramref name="signature"/>.</summary>
    public void Draw(UiSystem ui, ref FrameSignature signature)
    {
        _measuring = false;
        Walk(ui, ref signature);
    }

    /// <summary>Draws again only the part of the frame within <paramref name="region"/> (whole pixels) over what it shows now.</summary>
    public void DrawWithin(UiSystem ui, Rect region, RL.Color clear)
    {
        _measuring = false;
        _within = region;
        try
        {
            RL.Raylib.BeginScissorMode((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);

            // cleared when the first draw comes, unless that draw hides all of the region
            _clear = clear;
            _clearPending = true;
            var unused = FrameSignature.Start;
            Walk(ui, ref unused);
            ClearIfPending();
            RL.Raylib.EndScissorMode();
        }
        finally
        {
            _clearPending = false;
            _within = null;
            _clips.Clear();
        }
    }

    /// <summary>Folds into <paramref name="signature"/> what <see cref="Draw"/> would draw, drawing nothing.</summary>
    public void Measure(UiSystem ui, ref FrameSignature signature)
    {
        _measuring = true;
        try
        {
            Walk(ui, ref signature);
        }
        finally
        {
            _measuring = false;
            _clips.Clear();
        }
    }

    private void Walk(UiSystem ui, ref FrameSignature signature)
    {
        _signature = signature;
        _queued.Clear();
        _runCount = 0;
        _globals = ui.App.Rendering.Globals;
        _lastScreen = ui.App.Backend.ScreenSize;
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                DrawNode(canvas, canvas.Transform, 1f);
            }
        }

        Flush();
        signature = _signature;
        _signature = FrameSignature.Start; // draws after the walk (the GUI pass) are listed nowhere
    }

    /// <summary>Draws an immediate-mode window over what is drawn so far: fills, one-line texts and clips.</summary>
    public void DrawGui(Inspector.GuiDrawList list, Vector2 screen)
    {
        _lastScreen = screen;
        var clips = new Stack<Rect>();
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case Inspector.GuiDrawKind.Fill:
                    DrawSolid(command.Rect, command.Radius, ToRaylib(command.Color));
                    break;
                case Inspector.GuiDrawKind.Text when command.Text is { Length: > 0 } text:
                    Flush(); // glyphs go straight to the library: what is kept goes first
                    var face = _fonts.Face(list.Font, command.FontSize);
                    var tint = ToRaylib(command.Color);
                    var penX = command.Rect.X;
                    var penY = MathF.Round(command.Rect.Y + (command.Rect.Height - command.FontSize) / 2f);
                    foreach (var rune in text.EnumerateRunes())
                    {
                        var advance = face.Advance(rune.Value);
                        if (rune.Value != ' ')
                        {
                            RL.Raylib.DrawTextCodepoint(face.Font, rune.Value, new Vector2(penX, penY), command.FontSize, tint);
                        }

                        penX += advance;
                    }

                    break;
                case Inspector.GuiDrawKind.Sprite when command.Sprite is { } sprite && _textures.Get(sprite.Texture) is { } texture:
                    TexturePro(texture, new RL.Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), ToRaylib(command.Rect),
                        Vector2.Zero, 0f, ToRaylib(command.Color));
                    break;
                case Inspector.GuiDrawKind.PushClip:
                    clips.Push(command.Rect);
                    Scissor(command.Rect);
                    break;
                case Inspector.GuiDrawKind.PopClip when clips.Count > 0:
                    clips.Pop();
                    if (clips.TryPeek(out var outer))
                    {
                        Scissor(outer);
                    }
                    else
                    {
                        Flush();
                        RL.Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        Flush();
        if (clips.Count > 0)
        {
            RL.Raylib.EndScissorMode();
        }
    }

    internal static RL.Color ToRaylib(Graphics.Color c) =>
        new(Graphics.Color.ToByte(c.R), Graphics.Color.ToByte(c.G), Graphics.Color.ToByte(c.B), Graphics.Color.ToByte(c.A));

    private static RL.Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawNode(Canvas canvas, Transform node, float alpha)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || node.Culled)
        {
            return;
        }

        alpha *= CanvasGroup.AlphaOn(obj);
        if (alpha <= 0f)
        {
            return;
        }

        if (node is RectTransform rect)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { IsActiveAndEnabled: true } image:
                        DrawImage(canvas, rect, image, alpha);
                        break;
                    case Label { IsActiveAndEnabled: true } label:
                        DrawLabel(canvas, rect, label, alpha);
                        break;
                    case SkeletonGraphic { IsActiveAndEnabled: true } skeleton:
                        DrawSkeleton(canvas, rect, skeleton, alpha);
                        break;
                }
            }
        }

        var mask = node.ChildCount > 0 ? RectMask.On(obj) : null;
        if (mask is not null && !PushClip(canvas.GetScreenRect(mask.RectTransform)))
        {
            return; // nothing of the children can show
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(canvas, node.GetChild(i), alpha);
        }

        if (mask is not null)
        {
            PopClip();
        }
    }

    /// <summary>Clips drawing to a screen rectangle within the current clip; false when nothing is left of it.</summary>
    private bool PushClip(Rect screen)
    {
        // the outermost clip lies within the screen, so a mask off screen leaves nothing to draw
        var outer = Visible;
        var min = Vector2.Max(screen.Min, outer.Min);
        var max = Vector2.Min(screen.Max, outer.Max);
        screen = Rect.FromMinMax(min, Vector2.Max(min, max));

        if (screen.Width < 1f || screen.Height < 1f)
        {
            return false;
        }

        _clips.Push(screen);
        Scissor(screen);
        return true;
    }

    private void PopClip()
    {
        _clips.Pop();
        if (_clips.TryPeek(out var outer))
        {
            Scissor(outer);
        }
        else
        {
            _signature.Add(0x5C15_50FF);
            _signature.EndClip(new Rect(0f, 0f, _lastScreen.X, _lastScreen.Y));
            if (_within is { } within)
            {
                // back to the region drawn again, in turn with the kept draws
                Queue(DrawOp.Scissor((int)within.X, (int)within.Y, (int)within.Width, (int)within.Height));
            }
            else if (!_measuring)
            {
                Queue(new DrawOp(DrawOpKind.EndScissor, default, default, default, Vector2.Zero, 0f, default));
            }
        }
    }

    /// <summary>The part of the screen drawing may reach: the innermost clip, or the whole screen.</summary>
    private Rect Visible => _clips.TryPeek(out var clip) ? clip : _within ?? new Rect(0f, 0f, _lastScreen.X, _lastScreen.Y);

    private void Scissor(Rect r)
    {
        // scissor boxes are whole pixels: keep every pixel the rectangle touches
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var width = (int)MathF.Ceiling(r.X + r.Width) - x;
        var height = (int)MathF.Ceiling(r.Y + r.Height) - y;
        _signature.Add(0x5C15_5011);
        _signature.Add(x, y, width, height);
        _signature.EndClip(new Rect(x, y, width, height));
        if (_measuring)
        {
            return;
        }

        if (_within is { } within)
        {
            // a clip drawn again within a region stays inside it: pixels outside it are kept from the last frame
            var right = Math.Min(x + width, (int)(within.X + within.Width));
            var bottom = Math.Min(y + height, (int)(within.Y + within.Height));
            x = Math.Max(x, (int)within.X);
            y = Math.Max(y, (int)within.Y);
            width = Math.Max(0, right - x);
            height = Math.Max(0, bottom - y);
        }

        Queue(DrawOp.Scissor(x, y, width, height));
    }

    /// <summary>Keeps a draw for the batch handed to the library at the next flush.</summary>
    private void Queue(in DrawOp op)
    {
        _queued.Add(op);
        _device.Recorder.Add(op);
    }

    /// <summary>Hands the kept draws to the library, those of one texture together where no pixel changes.</summary>
    private void Flush()
    {
        ClearIfPending();
        if (_queued.Count == 0)
        {
            return;
        }

        _ordered.Clear();
        _batcher.Order(_queued, _ordered);
        _queued.Clear();
        foreach (ref readonly var op in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ordered))
        {
            DrawList.Submit(op);
        }

        _ordered.Clear();
    }

    // a region drawn again is cleared first, as a whole frame is, unless its first draw is an upright picture with no
    // see-through pixel at full tint over all of it: blending then leaves none of what was under it
    private void ClearIfPending()
    {
        if (!_clearPending || _within is not { } region)
        {
            return;
        }

        _clearPending = false;
        var first = _queued.Count > 0 ? _queued[0] : default;
        var d = first.Dest;
        var hides = _queued.Count > 0 && first.Kind == DrawOpKind.Texture && first.Degrees == 0f && first.Origin == Vector2.Zero && first.Tint.A == 255
            && _textures.IsOpaque(first.Texture.Id) && d.X <= (int)region.X && d.Y <= (int)region.Y
            && d.X + d.Width >= (int)region.X + (int)region.Width && d.Y + d.Height >= (int)region.Y + (int)region.Height;
        if (!hides)
        {
            RL.Raylib.ClearBackground(_clear);
        }
    }

    private void TexturePro(RL.Texture2D texture, RL.Rectangle source, RL.Rectangle dest, Vector2 origin, float degrees, RL.Color tint)
    {
        _signature.Add(texture.Id);
        _signature.Add(source.X, source.Y, source.Width, source.Height);
        _signature.Add(dest.X, dest.Y, dest.Width, dest.Height);
        _signature.Add(origin.X, origin.Y, degrees, 0f);
        _signature.Add(tint);
        _signature.EndDraw(degrees == 0f ? new Rect(dest.X - origin.X, dest.Y - origin.Y, dest.Width, dest.Height) : TurnedBounds(dest, origin));
        if (!_measuring)
        {
            Queue(DrawOp.Quad(texture, source, dest, origin, degrees, tint));
        }
    }

    /// <summary>A draw the signature cannot follow (a shader with inputs of its own, the screen texture): such a frame is drawn every time; true when measuring.</summary>
    private bool Unfollowed()
    {
        _signature.MarkUnfollowed();
        return _measuring;
    }

    private void DrawImage(Canvas canvas, RectTransform rect, Image image, float alpha)
    {
        var color = image.Color;
        var tint = ToRaylib(color.WithAlpha(color.A * alpha));
        var dest = canvas.GetScreenRect(rect);
        if (tint.A == 0 || dest.Width <= 0 || dest.Height <= 0 || !dest.Overlaps(Visible))
        {
            return;
        }

        if (image.Material is { } material && material.Shader != BuiltInShaders.Sprite)
        {
            if (!Unfollowed())
            {
                Flush();
                DrawWithMaterial(image, material, dest, tint);
            }

            return;
        }

        var sprite = image.OverrideSprite ?? image.Sprite;
        var texture = sprite is null ? null : _textures.Get(sprite.Texture);
        if (sprite is null || texture is null)
        {
            var unused = default(Rect);
            if (image.Type == ImageType.Filled)
            {
                Image.CutToFill(image.FillMethod, image.FillAmount, ref dest, ref unused);
            }

            DrawSolid(dest, image.CornerRadius * canvas.ScaleFactor, tint);
            return;
        }

        var source = new Rect(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        if (image.Type == ImageType.Simple && canvas.GetScreenQuad(rect) is { IsTurned: true } quad)
        {
            DrawTurned(texture.Value, source, quad, tint);
            return;
        }

        switch (image.Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(texture.Value, sprite, dest, canvas.ScaleFactor, tint);
                break;
            case ImageType.Filled:
                Image.CutToFill(image.FillMethod, image.FillAmount, ref dest, ref source);
                TexturePro(texture.Value, ToRaylib(source), ToRaylib(dest), Vector2.Zero, 0f, tint);
                break;
            default:
                TexturePro(texture.Value, ToRaylib(source), ToRaylib(dest), Vector2.Zero, 0f, tint);
                break;
        }
    }

    /// <summary>Draws the picture at its own size about its centre, turned clockwise on screen.</summary>
    private void DrawTurned(RL.Texture2D texture, Rect source, ScreenQuad quad, RL.Color tint)
    {
        var dest = new RL.Rectangle(quad.Centre.X, quad.Centre.Y, quad.Size.X, quad.Size.Y);
        TexturePro(texture, ToRaylib(source), dest, quad.Size * 0.5f, quad.Degrees, tint);
    }

    private void DrawWithMaterial(Image image, Material material, Rect dest, RL.Color tint)
    {
        if (material.Shader == BuiltInShaders.ScreenBackdrop)
        {
            // the part of the screen texture under the rectangle; render textures are stored upside down
            if (_globals?.GetTexture(BuiltInShaders.ScreenEffectTexture) is not { } screen || _device.TextureOf(screen) is not { } texture)
            {
                return;
            }

            var sx = texture.Width / Math.Max(1f, _lastScreen.X);
            var sy = texture.Height / Math.Max(1f, _lastScreen.Y);
            var source = screen is RenderTexture
                ? new RL.Rectangle(dest.X * sx, texture.Height - (dest.Y + dest.Height) * sy, dest.Width * sx, -dest.Height * sy)
                : new RL.Rectangle(dest.X * sx, dest.Y * sy, dest.Width * sx, dest.Height * sy);
            RL.Raylib.DrawTexturePro(texture, source, ToRaylib(dest), Vector2.Zero, 0f, tint);
            _device.Recorder.Texture(texture, source, ToRaylib(dest), Vector2.Zero, 0f, tint);
            return;
        }

        var sprite = image.Sprite;
        var main = sprite is not null ? _textures.Get(sprite.Texture) : material.MainTexture is { } tex ? _device.TextureOf(tex) : null;
        if (main is null)
        {
            return;
        }

        var shaded = _device.BeginMaterial(material, _globals!, main.Value.Width, main.Value.Height);
        var src = sprite is not null ? new RL.Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height)
            : new RL.Rectangle(0, 0, main.Value.Width, material.MainTexture is RenderTexture ? -main.Value.Height : main.Value.Height);
        RL.Raylib.DrawTexturePro(main.Value, src, ToRaylib(dest), Vector2.Zero, 0f, tint);
        _device.Recorder.Texture(main.Value, src, ToRaylib(dest), Vector2.Zero, 0f, tint);
        if (shaded)
        {
            RL.Raylib.EndShaderMode();
            _device.Recorder.Simple(DrawOpKind.EndShader);
        }
    }

    private void DrawSkeleton(Canvas canvas, RectTransform rect, SkeletonGraphic graphic, float alpha)
    {
        if (graphic.Skeleton is not { } skeleton)
        {
            return;
        }

        var bounds = canvas.GetCanvasRect(rect);
        var root = canvas.CanvasToScreen(bounds.Min + rect.Pivot * bounds.Size);
        var k = graphic.Scale * canvas.ScaleFactor;
        var color = graphic.Color;
        if (!_measuring)
        {
            Flush(); // the rig draws at once
        }

        _skeletons.Draw(skeleton, new Matrix3x2(k, 0f, 0f, -k, root.X, root.Y), color.WithAlpha(color.A * alpha), graphic.DrawMaterial, _globals!, ref _signature, _measuring);
    }

    private void DrawSolid(Rect dest, float radius, RL.Color tint)
    {
        var shortSide = Math.Min(dest.Width, dest.Height);
        var roundness = radius <= 0f || shortSide <= 0f ? 0f : Math.Min(1f, 2f * radius / shortSide);
        _signature.Add(0x50_11D);
        _signature.Add(dest.X, dest.Y, dest.Width, dest.Height);
        _signature.Add(roundness, 0f, 0f, 0f);
        _signature.Add(tint);
        _signature.EndDraw(dest);
        if (_measuring)
        {
            return;
        }

        if (roundness <= 0f)
        {
            Queue(new DrawOp(DrawOpKind.Rectangle, default, default, ToRaylib(dest), Vector2.Zero, 0f, tint));
            return;
        }

        Queue(new DrawOp(DrawOpKind.RoundedRectangle, default, default, ToRaylib(dest), Vector2.Zero, roundness, tint));
    }

    private void DrawSliced(RL.Texture2D texture, Graphics.Sprite sprite, Rect dest, float scale, RL.Color tint)
    {
        _signature.Add(texture.Id);
        _signature.Add(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        _signature.Add(sprite.Border.Left, sprite.Border.Top, sprite.Border.Right, sprite.Border.Bottom);
        _signature.Add(dest.X, dest.Y, dest.Width, dest.Height);
        _signature.Add(scale, 0f, 0f, 0f);
        _signature.Add(tint);
        _signature.EndDraw(dest);
        if (_measuring)
        {
            return;
        }

        // borders are in sprite pixels at the reference size: draw at canvas units and scale the whole patch
        var info = new RL.NPatchInfo
        {
            Source = new RL.Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height),
            Left = sprite.Border.Left,
            Top = sprite.Border.Top,
            Right = sprite.Border.Right,
            Bottom = sprite.Border.Bottom,
            Layout = RL.NPatchLayout.NinePatch,
        };
        // the patch at canvas units, moved to the corner (origin) and scaled (degrees)
        Queue(new DrawOp(DrawOpKind.NinePatch, texture, default, new RL.Rectangle(0f, 0f, dest.Width / scale, dest.Height / scale), new Vector2(dest.X, dest.Y), scale, tint) { Patch = info });
    }

    private void DrawLabel(Canvas canvas, RectTransform rect, Label label, float alpha)
    {
        var color = label.Color;
        if (color.A * alpha <= 0f || label.TextChars.IsEmpty)
        {
            return;
        }

        var box = canvas.GetScreenRect(rect);
        if (box.Width < 0.5f || box.Height < 0.5f)
        {
            return; // scaled down to nothing, as a closed bubble is
        }

        var layout = label.GetLayout(_fonts, canvas.ScaleFactor);
        var spans = layout.Spans;
        for (var line = 0; line < layout.Lines.Count; line++)
        {
            var info = layout.Lines[line];
            var origin = layout.GetLineOrigin(line, box, label.HorizontalAlignment, label.VerticalAlignment);
            var penX = MathF.Round(origin.X);
            var lineEnd = info.Start + info.Length;
            for (var s = 0; s < spans.Count; s++)
            {
                var span = spans[s];
                var from = Math.Max(info.Start, span.Start);
                var to = Math.Min(lineEnd, span.End);
                if (to <= from)
                {
                    continue;
                }

                var style = span.Style;
                // a tag's colour replaces the label's, but the label's alpha (a fade) still applies to every run
                var runColor = style.Color ?? color.WithAlpha(1f);
                var runAlpha = runColor.A * (style.Alpha ?? 1f) * color.A * alpha;
                var tint = ToRaylib(runColor.WithAlpha(Math.Clamp(runAlpha, 0f, 1f)));
                var font = layout.FontFor(style);
                var face = _fonts.Face(font, style.PixelSize);

                // runs sit on the bottom of the line, each glyph box centred in its own line height
                var runHeight = _fonts.LineHeight(font, style.PixelSize);
                var penY = MathF.Round(origin.Y + info.Height - runHeight + (runHeight - style.PixelSize) / 2f);
                var fakeBold = style.Bold && layout.BoldFont is null;

                // a run draws the same glyphs from the same face, text, size, colour and pen
                var run = layout.TextChars[from..to];
                _signature.Add(face.Font.Texture.Id);
                _signature.Add(string.GetHashCode(run));
                _signature.Add(penX, penY, style.PixelSize, fakeBold ? 1f : 0f);
                _signature.Add(tint);
                var runStart = penX;
                if (_measuring)
                {
                    // the pen moves on as drawing would move it, for the runs after this one on the line
                    foreach (var rune in run.EnumerateRunes())
                    {
                        penX += face.Advance(rune.Value);
                    }

                    EndRun(runStart, penX, penY, runHeight, style.PixelSize);
                    continue;
                }

                if (face.Owned)
                {
                    penX = QueueRun(face, run, new Vector2(penX, penY), style.PixelSize, tint, fakeBold);
                    EndRun(runStart, penX, penY, runHeight, style.PixelSize);
                    continue;
                }

                foreach (var rune in run.EnumerateRunes())
                {
                    var codepoint = rune.Value;

                    // the advance first: it rasterises a character new to the face before it is drawn
                    var advance = face.Advance(codepoint);
                    if (codepoint != ' ' && codepoint != '\t' && tint.A > 0)
                    {
                        var pen = new Vector2(penX, penY);
                        Queue(DrawOp.Glyph(face.Font, codepoint, pen, style.PixelSize, tint));
                        if (fakeBold)
                        {
                            Queue(DrawOp.Glyph(face.Font, codepoint, pen + Vector2.UnitX, style.PixelSize, tint));
                        }
                    }

                    penX += advance;
                }

                EndRun(runStart, penX, penY, runHeight, style.PixelSize);
            }
        }
    }

    /// <summary>
    /// Keeps a run of a rasterised face as one draw of the library's text drawing, which sets its glyphs where this pen would
    /// (whole-pixel advances, no spacing); returns the pen after the run.
    /// </summary>
    private float QueueRun(RaylibFontFace face, ReadOnlySpan<char> run, Vector2 pen, int pixelSize, RL.Color tint, bool fakeBold)
    {
        var first = _runCount;
        var penX = pen.X;
        foreach (var rune in run.EnumerateRunes())
        {
            // the advance first: it rasterises a character new to the face before the run is drawn
            penX += face.Advance(rune.Value);
            if (_runCount == _runCodepoints.Length)
            {
                // runs kept so far still read the old buffer
                Array.Resize(ref _runCodepoints, _runCodepoints.Length * 2);
            }

            _runCodepoints[_runCount++] = rune.Value;
        }

        if (tint.A > 0 && _runCount > first)
        {
            Queue(DrawOp.GlyphRun(face.Font, _runCodepoints, first, _runCount - first, pen, pixelSize, penX - pen.X, tint));
            if (fakeBold)
            {
                Queue(DrawOp.GlyphRun(face.Font, _runCodepoints, first, _runCount - first, pen + Vector2.UnitX, pixelSize, penX - pen.X, tint));
            }
        }

        return penX;
    }

    /// <summary>Ends a run of glyphs, bounded with room for glyphs reaching past their advance or their line.</summary>
    private void EndRun(float from, float to, float penY, float height, float size) =>
        _signature.EndDraw(new Rect(from - size, penY - size, to - from + 2f * size + 1f, height + 2f * size));

    /// <summary>The square about the turning point that holds the rectangle turned any way about it.</summary>
    private static Rect TurnedBounds(RL.Rectangle dest, Vector2 origin)
    {
        var reach = new Vector2(MathF.Max(origin.X, dest.Width - origin.X), MathF.Max(origin.Y, dest.Height - origin.Y)).Length();
        return new Rect(dest.X - reach, dest.Y - reach, 2f * reach, 2f * reach);
    }
}

using System.Numerics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Skeletal;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>Draws a posed skeleton: every slot's sprite attachment as a turned, scaled textured quad, back to front.</summary>
internal sealed class RaylibSkeletonDrawer
{
    private static readonly SortingOrderComparer BySortingOrder = new();
    private readonly RaylibTextures _textures;
    private readonly RaylibRenderDevice _device;
    private readonly List<SkeletonRenderer> _sorted = [];

    public RaylibSkeletonDrawer(RaylibTextures textures, RaylibRenderDevice device)
    {
        _textures = textures;
        _device = device;
    }

    /// <summary>Draws the scene renderers through the main camera, lowest sorting order first.</summary>
    public void DrawSceneRenderers(EngineApp app)
    {
        var renderers = app.Rendering.SkeletonRenderers;
        if (renderers.Count == 0)
        {
            return;
        }

        _sorted.Clear();
        _sorted.AddRange(renderers);
        _sorted.Sort(BySortingOrder);
        var screen = app.Backend.ScreenSize;
        var camera = Graphics.Camera.Main;
        var k = Graphics.Camera.ViewPixelsPerUnit(camera?.OrthographicSize ?? 5f, screen);
        foreach (var renderer in _sorted)
        {
            if (renderer.Skeleton is not { } skeleton || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorld;
            var root = Graphics.Camera.ViewWorldToScreen(camera?.Transform.Position ?? Vector3.Zero, camera?.OrthographicSize ?? 5f, renderer.Transform.Position, screen);
            var s = renderer.Scale * k;
            var toScreen = new Matrix3x2(world.M11 * s, -world.M12 * s, world.M21 * s, -world.M22 * s, root.X, root.Y);
            var unfollowed = FrameSignature.Start;
            Draw(skeleton, toScreen, renderer.Color, renderer.DrawMaterial, app.Rendering.Globals, ref unfollowed, measuring: false);
        }

        _sorted.Clear();
    }

    /// <summary>
    /// Draws a skeleton whose space (y up) maps to the screen (y down) through the matrix, and folds every sprite drawn into
    /// the signature (a material's shader marks it as not followed); when measuring, only folds.
    /// </summary>
    public void Draw(Skeleton skeleton, Matrix3x2 toScreen, Graphics.Color tint, Material? material, ShaderGlobals globals, ref FrameSignature signature, bool measuring)
    {
        if (material is not null && material.Shader != BuiltInShaders.Sprite)
        {
            signature.MarkUnfollowed();
        }

        var shaded = false;
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { Sprite: { } sprite } attachment)
            {
                continue;
            }

            var color = slot.Color * skeleton.Color * tint;
            if (color.A <= 0f || _textures.Get(sprite.Texture) is not { } texture)
            {
                continue;
            }

            if (material is not null && !shaded && !measuring)
            {
                shaded = _device.BeginMaterial(material, globals, texture.Width, texture.Height);
            }

            var m = Matrix3x2.CreateRotation(attachment.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(attachment.X, attachment.Y)
                    * slot.Bone.WorldTransform * toScreen;
            var right = new Vector2(m.M11, m.M12);
            var down = -new Vector2(m.M21, m.M22);
            var width = attachment.Width * right.Length();
            var height = attachment.Height * down.Length();
            if (width <= 0f || height <= 0f)
            {
                continue;
            }

            // a mirrored bone shows the sprite flipped: the sprite's down no longer lies clockwise of its right
            var mirrored = right.X * down.Y - right.Y * down.X < 0f;
            var source = new RL.Rectangle(sprite.X, sprite.Y, sprite.Width, mirrored ? -sprite.Height : sprite.Height);
            var angle = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
            var tinted = RaylibCanvasRenderer.ToRaylib(color);
            signature.Add(texture.Id);
            signature.Add(source.X, source.Y, source.Width, source.Height);
            signature.Add(new RL.Color(tinted.R, tinted.G, tinted.B, (byte)0));

            // a pose drifting by less than a pixel at every corner, or a few 255ths of alpha, shows as the same
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var centre = new Vector2(m.M31, m.M32);
            var across = new Vector2(cos, sin) * (width / 2f);
            var along = new Vector2(-sin, cos) * (height / 2f);
            signature.AddLoose(centre - across - along, centre + across - along, centre + across + along, centre - across + along, tinted.A);
            if (!measuring)
            {
                RL.Raylib.DrawTexturePro(texture, source, new RL.Rectangle(m.M31, m.M32, width, height), new Vector2(width / 2f, height / 2f), angle, tinted);
                _device.Recorder.Texture(texture, source, new RL.Rectangle(m.M31, m.M32, width, height), new Vector2(width / 2f, height / 2f), angle, tinted);
            }
        }

        if (shaded)
        {
            RL.Raylib.EndShaderMode();
            _device.Recorder.Simple(DrawOpKind.EndShader);
        }
    }

    private sealed class SortingOrderComparer : IComparer<SkeletonRenderer>
    {
        public int Compare(SkeletonRenderer? x, SkeletonRenderer? y) => (x?.SortingOrder ?? 0).CompareTo(y?.SortingOrder ?? 0);
    }
}

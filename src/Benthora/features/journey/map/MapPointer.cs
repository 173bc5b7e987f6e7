using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>An arrow on the edge of <see cref="Borders"/> that points at <see cref="Target"/> while the target is outside it.</summary>
public sealed class MapPointer : Behaviour
{
    public const float MinDistanceStart = 2.5f;
    public const float MinDistanceEnd = 1.5f;
    public const float SpriteAngleModifier = -45f;

    /// <summary>World units per reference pixel: the distances above are measured in these.</summary>
    public float UnitsPerWorld = 100f;

    public RectTransform? Arrow;
    public RectTransform? Pointer;
    public RectTransform? Target;
    public RectTransform? Borders;
    public CanvasGroup? CG;

    public void SetTarget(RectTransform? target) => Target = target;

    /// <summary>The point where the line from the centre to the target leaves the border, or none when the target is inside.</summary>
    public static Vector2? EdgePoint(Vector2 c, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 t)
    {
        // the sectors in their order, without a list of them made each frame
        return Sector(c, bl, tl, t) ?? Sector(c, tl, tr, t) ?? Sector(c, tr, br, t) ?? Sector(c, br, bl, t);
    }

    private static Vector2? Sector(Vector2 c, Vector2 a, Vector2 b, Vector2 t) =>
        Cross(a - c, t - c) < 0 && Cross(b - c, t - c) > 0 && Cross(b - a, t - a) > 0 ? Intersect(c, t, a, b) : null;

    /// <summary>The pointer's opacity at a distance beyond the border.</summary>
    public static float AlphaAt(float m) => m > MinDistanceStart ? 1f : m > MinDistanceEnd ? m - MinDistanceEnd : 0f;

    protected override void Update()
    {
        if (Target is not { IsAlive: true } || Borders is null || Pointer is null)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Borders.GetWorldCorners(corners);
        var bl = Flat(corners[0]);
        var tl = Flat(corners[1]);
        var tr = Flat(corners[2]);
        var br = Flat(corners[3]);
        var c = (bl + tr) * 0.5f;
        Target.GetWorldCorners(corners);
        var t = (Flat(corners[0]) + Flat(corners[2])) * 0.5f;
        var p = EdgePoint(c, bl, tl, tr, br, t);
        if (p is { } edge)
        {
            Pointer.Position = new Vector3(edge, Pointer.Position.Z);
            if (CG is not null)
            {
                CG.Alpha = AlphaAt(Vector2.Distance(t, edge) / UnitsPerWorld);
            }
        }
        else if (CG is not null)
        {
            CG.Alpha = 0f;
        }

        if (Arrow is not null)
        {
            var d = t - c;
            var angle = MathF.Atan2(d.X, d.Y) * -180f / MathF.PI;
            Arrow.LocalRotationZ = angle + SpriteAngleModifier;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Vector2 Intersect(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        var d = Cross(p2 - p1, p4 - p3);
        if (d == 0f)
        {
            return p3;
        }

        var s = Cross(p3 - p1, p4 - p3) / d;
        return p1 + (p2 - p1) * s;
    }
}

/*
 * Creates a fixed set of specks once in Start, then moves and tints them every frame in
 * LateUpdate. Positions are kept as anchors, fractions of the parent's size, so the specks spread
 * over any layer size. Each speck's random depth sets its size, rise speed and opacity together,
 * which makes the larger ones seem nearer.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// Specks drifting in the water: they rise slowly and stream with the particle layer's eased drift (the travel
/// scenery's drift direction, taken up by the <see cref="UI.InfiniteParticlesController"/> on the same object).
/// </summary>
public sealed class SeaParticles : Behaviour
{
    public int count = 48;
    public Sprite? sprite;
    public float speed = 24f;

    private readonly List<(RectTransform Rect, Image Image, float Depth)> _specks = [];

    protected override void Start()
    {
        var random = App.Random;
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Speck", Transform, ui: true);
            var rect = (RectTransform)obj.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
            // Depth lies between 0.3 and 1, which gives sizes from 6.4 to 12.
            var depth = 0.3f + ((float)random.NextDouble() * 0.7f);
            rect.SizeDelta = new Vector2(4 + (8 * depth), 4 + (8 * depth));
            var image = obj.AddComponent<Image>();
            (image.Sprite, image.RaycastTarget) = (sprite, false);
            _specks.Add((rect, image, depth));
        }
    }

    protected override void LateUpdate()
    {
        var drift = (GetComponent<UI.InfiniteParticlesController>()?.lerpedDirection ?? Vector2.Zero) * 6f;
        var tint = App.Rendering.Globals.GetColor(JourneyLightAndColorService.TravelParticles);
        var delta = App.Time.DeltaTime * speed / 720f;
        foreach (var (rect, image, depth) in _specks)
        {
            // At speed 24 without drift, a speck of depth 1 rises 1/30 of the height per second.
            // Sideways drift is not scaled by depth.
            var at = rect.AnchorMin + (new Vector2(0.15f, 1f + drift.Y) * delta * depth) + (new Vector2(drift.X, 0) * delta);
            at = new Vector2(Wrap(at.X), Wrap(at.Y));
            rect.AnchorMin = rect.AnchorMax = at;
            image.Color = (tint.A <= 0 ? Color.White : tint) with { A = 0.25f + (0.45f * depth) };
        }
    }

    /// <summary>
    /// Keeps the fraction, so 1.02 returns at 0.02 and -0.1 at 0.9.
    /// </summary>
    private static float Wrap(float v) => v - MathF.Floor(v);
}

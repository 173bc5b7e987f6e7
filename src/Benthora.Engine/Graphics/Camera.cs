using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Graphics;

/// <summary>
/// What a canvas is rendered through: for screen-space canvases only the colour the frame is cleared with; for world-space
/// canvases and scene renderers an orthographic view centred on the camera's position, <see cref="OrthographicSize"/> world
/// units from the centre to the top edge (y up). Cameras are found by their object's tag ("MainCamera", "UICamera").
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    public const string UiCameraTag = "UICamera";

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Screen pixels per world unit for a screen of this size.</summary>
    public float PixelsPerUnit(Vector2 screenSize) => ViewPixelsPerUnit(OrthographicSize, screenSize);

    /// <summary>A world point in screen pixels (origin top-left, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world, Vector2 screenSize) =>
        ViewWorldToScreen(Transform.Position, OrthographicSize, world, screenSize);

    /// <summary>The mapping of a camera at a position, also used when no camera is given (at the origin, size 5).</summary>
    internal static Vector2 ViewWorldToScreen(Vector3 cameraPosition, float orthographicSize, Vector3 world, Vector2 screenSize)
    {
        var k = ViewPixelsPerUnit(orthographicSize, screenSize);
        return new Vector2(screenSize.X / 2f + (world.X - cameraPosition.X) * k, screenSize.Y / 2f - (world.Y - cameraPosition.Y) * k);
    }

    internal static float ViewPixelsPerUnit(float orthographicSize, Vector2 screenSize) =>
        orthographicSize > 0f && float.IsFinite(orthographicSize) ? screenSize.Y / (2f * orthographicSize) : 1f;

    /// <summary>The live camera on an object tagged "MainCamera", if any.</summary>
    public static Camera? Main => EngineApp.Current?.UI.FindCamera(MainCameraTag);

    /// <summary>The live camera on an object with this tag, if any.</summary>
    public static Camera? FindByTag(string tag) => EngineApp.Current?.UI.FindCamera(tag);

    protected override void OnEnable() => App.UI.AddCamera(this);

    protected override void OnDisable() => App.UI.RemoveCamera(this);
}

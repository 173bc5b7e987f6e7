using Benthora.Engine.Scenes;

namespace Benthora.Engine.Graphics;

/// <summary>
/// What a canvas is rendered through: for screen-space canvases only the colour the frame is cleared with.
/// Cameras are found by their object's tag ("MainCamera", "UICamera").
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    public const string UiCameraTag = "UICamera";

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The live camera on an object tagged "MainCamera", if any.</summary>
    public static Camera? Main => EngineApp.Current?.UI.FindCamera(MainCameraTag);

    /// <summary>The live camera on an object with this tag, if any.</summary>
    public static Camera? FindByTag(string tag) => EngineApp.Current?.UI.FindCamera(tag);

    protected override void OnEnable() => App.UI.AddCamera(this);

    protected override void OnDisable() => App.UI.RemoveCamera(this);
}

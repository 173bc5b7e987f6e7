using Benthora.Engine.Graphics;

namespace Benthora;

/// <summary>Puts the UI camera back on every canvas when enabled.</summary>
public class GameCamera : GameBehaviour
{
    public Camera? selfCamera;

    protected override void OnEnable()
    {
        base.OnEnable();
        ViewService?.RestoreCamerasOnCanvases();
    }
}

using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Matches the canvas scaling to the width on screens up to 2:1 and to the height on longer ones.</summary>
public class CanvasAspectSetting : Behaviour
{
    public CanvasScaler? scaler;

    protected override void Awake() => scaler ??= GetComponent<CanvasScaler>();

    public void Scale()
    {
        var screen = App.UI.ScreenSize;
        var longer = (int)Math.Max(screen.X, screen.Y);
        var shorter = (int)Math.Min(screen.X, screen.Y);
        var ratio = shorter > 0 ? longer / shorter : 0;
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = ratio < 2 ? 0f : 1f;
        }
    }
}

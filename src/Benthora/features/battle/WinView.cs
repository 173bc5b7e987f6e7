using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>A window of no view type of its own on the window canvas that only runs the base set-up; nothing opens it.</summary>
public sealed class WinView : TypedView
{
    public override ViewType Type => ViewType.None;

    public override CanvasType CanvasType
    {
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }
}

using Benthora.Engine.Skeletal;
using Benthora.UI;

namespace Benthora;

/// <summary>Keeps a rig's graphic enabled only while its view is the current one, so it does not animate unseen.</summary>
public sealed class DisableSkeletonWhenHidden : ReactiveBehavior
{
    public SkeletonGraphic? Graphic;
    public bool AnimateForView;
    public ViewType TargetView;

    protected override void OnEnable()
    {
        if (!AnimateForView || ViewService is null)
        {
            return;
        }

        var graphic = Graphic ?? GetComponent<SkeletonGraphic>();
        if (graphic is not null)
        {
            Bind(ViewService.CurrentOpenViewType, type => graphic.Enabled = type == TargetView);
        }
    }
}

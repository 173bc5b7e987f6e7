namespace Benthora.UI;

/// <summary>A selectable button whose click does nothing when it ends a long press.</summary>
public sealed class ButtonSelectableWithLongPress : ButtonSelectable
{
    public LongClickComponent? longClick;

    public override IDisposable BindClick(Action action) =>
        base.BindClick(() =>
        {
            if (longClick is not { ClickInvalidated: true })
            {
                action();
            }
        });
}

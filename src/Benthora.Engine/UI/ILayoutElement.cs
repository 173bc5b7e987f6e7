namespace Benthora.Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its object wants to be, in canvas units.
/// A negative value means "no opinion"; flexible sizes share out space left over beyond the preferred sizes.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }
}

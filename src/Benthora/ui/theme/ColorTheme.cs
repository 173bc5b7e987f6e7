namespace Benthora.UI;

/// <summary>The named text colours of the theme that a graphic can be given.</summary>
public enum ColorTheme
{
    DontChange = 0,
    TitleCapitalColor = 1,
    ButtonText = 2,
    CountText = 3,
    ScrollBarHeader = 4,
    DescriptionText = 5,
    Insufficient = 6,
    BrightGreenText = 7,
}

/// <summary>The frame colours of the theme.</summary>
public enum FrameColor
{
    normal = 0,
    damaged = 1,
    discounted = 2,
    special = 3,
    premium = 4,
}

/// <summary>A named colour of the theme, edited in the inspector.</summary>
public sealed class CustomColor
{
    public string name = "";

    public Engine.Graphics.Color color = Engine.Graphics.Color.White;
}

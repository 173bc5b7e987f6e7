/*
 * Fills an error window from the DataToDisplay handed over as the view data's UserData. Setup
 * drops earlier connections, runs the base setup, checks the data, binds the close click and then
 * copies title, description and sprite into whichever widgets are present.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.UI;

/// <summary>An error over a blurred screen, with a picture, a title and a description.</summary>
public sealed class ErrorWindowWithGraphic : TypedViewWithBlur
{
    public Label? Title;
    public Label? Description;
    public Image? Icon;

    public override ViewType Type => ViewType.ErrorWindowWithImage;

    public override CanvasType CanvasType
    {
        get => CanvasType.MostTop;
        set => base.CanvasType = value;
    }

    public override void Setup(ViewData? viewData)
    {
        // Comes before base.Setup and BindCloseClick, so that a repeated setup starts clean and
        // connections collected by those two are kept.
        Collector.DisconnectAll();
        base.Setup(viewData);
        // Null view data, null UserData and another type all end here, before a widget is changed.
        if (viewData?.UserData is not DataToDisplay data)
        {
            throw new ArgumentException("The error window needs its DataToDisplay, got " + (viewData?.UserData?.GetType().Name ?? "none") + ".", nameof(viewData));
        }

        BindCloseClick();
        if (Title is not null)
        {
            Title.Text = data.Title;
        }

        if (Description is not null)
        {
            Description.Text = data.Description;
        }

        if (Icon is not null)
        {
            Icon.Sprite = data.sprite;
        }
    }

    /// <summary>What the error window shows.</summary>
    public sealed class DataToDisplay
    {
        public Sprite? sprite;
        public string Title = string.Empty;
        public string Description = string.Empty;
    }
}

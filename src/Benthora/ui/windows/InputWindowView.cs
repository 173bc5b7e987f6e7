/*
 * Asks for one line of text, as an InputData describes it, and hands the result to that data's
 * callback. Setup fills the labels, puts a character filter on the field once, and binds OK to run
 * the callback and close the window.
 */
using Benthora;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

/// <summary>The text-input window: a header, one line of text filtered by length and the nickname characters, and OK.</summary>
public class InputWindowView : TypedViewWithCloseButton
{
    private static readonly UiConfig DefaultUiConfig = new();

    /// <summary>
    /// Keeps a second Setup from wrapping the filter around itself.
    /// </summary>
    private bool _filterAdded;

    public Label? Header;
    public Button? OkButton;
    public InputField? InputBox;
    public Label? InputBoxPlaceHolderText;
    public int MaxLength = int.MaxValue;

    public override ViewType Type => ViewType.InputWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        if (viewData?.UserData is not InputData data)
        {
            throw new ArgumentException("The input window needs an InputData.", nameof(viewData));
        }

        if (Header is not null)
        {
            Header.Text = data.Header;
        }

        if (InputBoxPlaceHolderText is not null)
        {
            InputBoxPlaceHolderText.Text = data.PlaceHolderText;
        }

        if (InputBox is not null && !_filterAdded)
        {
            _filterAdded = true;
            var previous = InputBox.OnValidateInput;
            InputBox.OnValidateInput = (text, index, added) =>
            {
                // A validator already on the field goes first, and its result is what gets
                // checked. '\0' rejects the character: with MaxLength 3, a text of length 3 takes
                // no more.
                var accepted = previous is null ? added : previous(text, index, added);
                return accepted == '\0' || text.Length >= MaxLength || !(Config?.ui ?? DefaultUiConfig).IsValidNickNameCharacter(accepted.ToString())
                    ? '\0'
                    : accepted;
            };
        }

        // The filter reads this field at each character, so a later Setup changes the limit
        // without adding the filter again.
        MaxLength = data.MaxLength;
        BindClick(OkButton, () =>
        {
            SoundService?.Play(SoundName.click);
            // Runs before the close, so a callback that throws leaves CloseView uncalled.
            data.OnCompleteAction?.Invoke(InputBox?.Text ?? "");
            CloseView();
        });
    }
}

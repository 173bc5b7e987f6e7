/*
 * Checks how a text field takes focus, edits its text and tells its listeners. Build makes a field
 * with a text label, a placeholder and two lists that record the OnValueChanged and OnEndEdit
 * values. The tests then queue clicks, typed text or keys on the backend and run a frame for each,
 * because input takes effect only when a frame is stepped. Both lists are compared whole, so a
 * surplus or missing notification fails as well.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class InputFieldTests
{
    /// <summary>
    /// Screen y 690 is canvas y 30, halfway up the 60 unit high field.
    /// </summary>
    private static readonly Vector2 OnField = new(100, 690);

    /// <summary>
    /// The caller owns the returned UiTestApp and has to dispose it. One frame has already run, so
    /// the placeholder's state is settled when a test starts.
    /// </summary>
    private static (UiTestApp Ui, InputField Field, Label Text, Label Placeholder, List<string> Changes, List<string> Ends) Build()
    {
        var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        // The field is added to an image's object, so that a click has a graphic to hit.
        var field = UiTestApp.ImageBox(canvas, "Field", 0, 0, 400, 60).SceneObject.AddComponent<InputField>();
        var text = UiTestApp.Box(field, "Text", 0, 0, 400, 60).AddComponent<Label>();
        var placeholder = UiTestApp.Box(field, "Placeholder", 0, 0, 400, 60).AddComponent<Label>();
        placeholder.Text = "Enter a name";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        ui.App.Step();
        return (ui, field, text, placeholder, changes, ends);
    }

    [Fact]
    public void A_click_focuses_typing_and_backspace_edit_and_enter_ends_the_edit()
    {
        var (ui, field, text, placeholder, changes, ends) = Build();
        using var _ = ui;
        Assert.True(placeholder.Enabled);
        ui.Click(OnField);
        Assert.True(field.IsFocused);

        ui.Backend.Type("ab<b>");
        ui.App.Step();
        ui.Backend.NextInput.Backspace = true;
        ui.App.Step();
        Assert.Equal("ab<b", field.Text);
        Assert.Equal("ab<b", text.GetLayout().Text); // the field's label never reads tags
        Assert.False(placeholder.Enabled);
        Assert.Equal(4, field.CaretPosition);

        ui.Backend.NextInput.Enter = true;
        ui.App.Step();
        Assert.False(field.IsFocused);
        // The five characters typed in one frame give a single notification; the backspace in the
        // next frame gives the second.
        Assert.Equal(new[] { "ab<b>", "ab<b" }, changes);
        Assert.Equal(new[] { "ab<b" }, ends);

        ui.Backend.Type("zzz"); // not focused: ignored
        ui.App.Step();
        Assert.Equal("ab<b", field.Text);
    }

    [Fact]
    public void The_validator_and_the_limit_reject_characters_typed_or_pasted_and_validators_chain()
    {
        var (ui, field, _, _, changes, _) = Build();
        using var _ = ui;
        field.CharacterLimit = 5;
        field.OnValidateInput = (t, i, c) => char.IsDigit(c) ? c : '\0';
        // The old validator is saved first. Had the new lambda called field.OnValidateInput
        // instead, it would have called itself without end.
        var digitsOnly = field.OnValidateInput;
        field.OnValidateInput = (t, i, c) => c == '0' && i == 0 ? '\0' : digitsOnly(t, i, c); // no leading zero
        ui.Click(OnField);

        // A validator returns the character to keep or '\0' to drop it. The 0 is refused at index
        // 0, a and b are no digits, and "12" remains.
        ui.Backend.Type("0a1b2");
        ui.App.Step();
        Assert.Equal("12", field.Text);

        // Pasted text goes through the same checks: 3, 4 and 5 are added to "12", x and the line
        // break are dropped, and the limit of 5 leaves no room for 678.
        Benthora.Engine.Platform.Clipboard.SetText("3x4\n5678");
        ui.Backend.NextInput.Paste = true;
        ui.App.Step();
        Assert.Equal("12345", field.Text);
        Assert.Equal(new[] { "12", "12345" }, changes);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_text_from_code_notifies_unless_asked_not_to()
    {
        var (ui, field, text, _, changes, ends) = Build();
        using var _ = ui;
        ui.Click(OnField);
        ui.Click(new Vector2(900, 300));
        Assert.False(field.IsFocused);
        // Ending an edit reports the text even when nothing was typed, here as an empty string.
        Assert.Equal(new[] { string.Empty }, ends);

        field.Text = "42";
        field.SetTextWithoutNotify("43");
        field.ContentType = InputContentType.Password;
        ui.App.Step();
        Assert.Equal(new[] { "42" }, changes);
        // The label shows one asterisk for each character of "43", whose silent assignment left
        // the change list at "42" alone.
        Assert.Equal("**", text.Text);
    }
}

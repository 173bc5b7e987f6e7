using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The text-input window of the nickname, its field pre-filled with the current name.</summary>
public sealed class ChangeNicknameWindowView : InputWindowView
{
    public Label? Text;

    public override ViewType Type => ViewType.ChangeNicknameWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (InputBox is not null && viewData?.UserData is InputData data)
        {
            // the old name is shown as it is, not filtered by the typing rule
            InputBox.Text = data.PlaceHolderText;
        }
    }

    /// <summary>Opens the window for the current name; OK with a new, non-empty name queues the change.</summary>
    public static void Open(PlayerService? player, SoundService? sound)
    {
        sound?.Play(SoundName.click);
        var oldName = player?.Name.value ?? "";
        var data = new InputData
        {
            Header = "changeName.title".GetLocalizedString(),
            MaxLength = ChangeNicknameCommand.k_nameLengthLimit,
            PlaceHolderText = oldName,
            OnCompleteAction = text =>
            {
                if (!string.IsNullOrEmpty(text) && text != oldName)
                {
                    new ChangeNicknameCommand(text).PushToCommandService();
                }
            },
        };
        new ShowViewCommand(ViewType.ChangeNicknameWindowView, new ViewData(data)).PushToCommandService();
    }
}

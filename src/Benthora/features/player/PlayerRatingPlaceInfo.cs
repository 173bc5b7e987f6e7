using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The place of a rating line: a medal background for the first three places, a plain one below.</summary>
public sealed class PlayerRatingPlaceInfo : InnerView<PlayerRatingData>
{
    public Image? TopBackground;
    public SceneObject? PlainBackground;
    public Label? PlaceText;

    private static readonly Engine.Graphics.Color OnMedal = Engine.Graphics.Color.FromHex("#14324F");
    private Engine.Graphics.Color? _plainColor;
    public Sprite? Gold;
    public Sprite? Silver;
    public Sprite? Broze;

    public override void Fill(PlayerRatingData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        TopBackground?.SceneObject.SetActive(data.place < 4);
        PlainBackground?.SetActive(data.place > 3);
        if (PlaceText is not null)
        {
            // the medals of the first three are light metal: their number is drawn dark to stay readable on them
            _plainColor ??= PlaceText.Color;
            PlaceText.Text = data.Place;
            PlaceText.Color = data.place is > 0 and < 4 ? OnMedal : _plainColor.Value;
        }

        var medal = data.place switch
        {
            1 => Gold,
            2 => Silver,
            3 => Broze,
            _ => null,
        };
        if (TopBackground is not null && medal is not null)
        {
            TopBackground.Sprite = medal;
        }
    }
}

using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The foldable panel of the player's four skills and the running chemistry effects. The skill rows follow every change
/// of the effects; the table follows the vessel's updates.
/// </summary>
public sealed class ChemistryStatView : InnerView<IchtisState>
{
    private PlayerEffectService? _playerEffectService = null;

    public ExpandableGrid? ChemistryStat;
    public PlayerStatView? Strength;
    public PlayerStatView? Agility;
    public PlayerStatView? Precision;
    public PlayerStatView? Sociality;
    public SceneObject? NoItemText;
    public ReplaceSpriteAnimated? ArrowView;
    public Button? ArrowButton;
    public SceneObject? Content;

    private bool _isOpen;

    public bool IsOpen => _isOpen;

    /// <summary>The effects the table was last bound to.</summary>
    public List<PlayerEffectData> Shown { get; private set; } = [];

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        UpdateTable();
        Listen(data.UpdateStream, UpdateTable);
        if (_playerEffectService is { } effects)
        {
            Bind(effects.EffectsUpdateVersion, _ =>
            {
                Strength?.Fill(effects.GetPlayerStatDesctiption(EffectInfluenceTypeEnum.strange));
                Agility?.Fill(effects.GetPlayerStatDesctiption(EffectInfluenceTypeEnum.agility));
                Precision?.Fill(effects.GetPlayerStatDesctiption(EffectInfluenceTypeEnum.accuracy));
                Sociality?.Fill(effects.GetPlayerStatDesctiption(EffectInfluenceTypeEnum.social));
            });
        }

        if (ArrowButton is not null)
        {
            BindClick(ArrowButton, () => SetOpen(!_isOpen));
        }
    }

    private void SetOpen(bool open)
    {
        _isOpen = open;
        ArrowView?.Animate(open, 0);
        Content?.SetActive(open);
    }

    // the empty text shows only when no chemistry effect is known at all; expired ones leave the table empty
    private void UpdateTable()
    {
        var chemistry = _playerEffectService?.GetEffectByType(EffectParentType.chemistry) ?? [];
        NoItemText?.SetActive(chemistry.Count == 0);
        ChemistryStat?.SceneObject.SetActive(chemistry.Count > 0);
        if (chemistry.Count == 0)
        {
            Shown = [];
            return;
        }

        Shown = chemistry.Where(e => !e.IsExpired).ToList();
        ChemistryStat?.Bind<PlayerEffectData, IchtisChemistryEffectView>(Shown, null);
    }
}

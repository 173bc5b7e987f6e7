/*
 * Shows the current language in a header and lists the supported ones as cells. Setup binds the
 * title and icon to the resource service's language cell, then Fill builds the list through the
 * grid. A pick is handled in LanguageToggleCell, whose toggle asks the resource service to reload
 * the localization. The two methods share _cells: the grid callback in Fill adds to it, and
 * CloseView walks it.
 */
using Benthora.Engine.Assets;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The language chooser: one cell per supported language; picking one switches the interface at once.</summary>
public sealed class LanguageSelectorView : TypedView
{
    private readonly List<LanguageToggleCell> _cells = [];
    /// <summary>
    /// A language added here also needs a sprite in the atlas, or LanguageToggleCell.SetIcon logs
    /// an error.
    /// </summary>
    private readonly SystemLanguage[] _supportedLanguages = [SystemLanguage.Russian, SystemLanguage.English];

    public Button? CloseButton;
    public CanvasGroup? TableCanvas;

    public ExpandableGrid? Grid;

    public ToggleGroup? Group;
    public ScrollView? Scroll;
    public Label? CurrentLanguageTitle;
    public Image? CurrentLanguageIcon;

    /// <summary>
    /// The cells use this atlas too: LanguageToggleCell.Fill looks up this view among its parents.
    /// </summary>
    [LanguageIcons]
    public SpriteAtlas? LanguageIcons;

    public override ViewType Type => ViewType.LanguageSelectorWindowView;

    public IReadOnlyList<LanguageToggleCell> Cells => _cells;

    public IReadOnlyList<SystemLanguage> SupportedLanguages => _supportedLanguages;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (ResourceService is { } resources)
        {
            Bind(resources.CurrentLanguageCell, language =>
            {
                if (CurrentLanguageTitle is not null)
                {
                    CurrentLanguageTitle.Text = resources.GetLanguageName(language);
                }

                LanguageToggleCell.SetIcon(CurrentLanguageIcon, LanguageIcons, language);
            });
        }

        _ = TryBindClick(CloseButton, () =>
        {
            SoundService?.Play(SoundName.click);
            CloseView();
        });
        Fill();
    }

    /// <summary>Takes every cell out of its group and switches it off, then removes the view at once.</summary>
    public override void CloseView()
    {
        isClosingAnimationPlaying = true;
        foreach (var cell in _cells)
        {
            // The toggle is set off without notifying, so closing does not run the cell's language
            // switch.
            cell.ResetToggleGroup(null);
        }

        ViewService?.Remove(Type);
    }

    private void Fill()
    {
        if (TableCanvas is not null)
        {
            TableCanvas.Alpha = 0;
            Collector.add = TableCanvas.TweenAlpha(1, 0.3f).SetEase(Ease.InCubic);
        }

        if (Grid is null)
        {
            LogUtils.LogError("The language list has no grid");
            return;
        }

        // Emptied first, so a repeated Setup does not leave CloseView walking cells of the earlier
        // fill.
        _cells.Clear();
        Grid.Bind<SystemLanguage, LanguageToggleCell>([.. _supportedLanguages], (language, cell) =>
        {
            // The group must be set before the fill, which copies it to the toggle.
            cell.Group = Group;
            cell.Fill(language);
            _cells.Add(cell);
        }, () =>
        {
            if (Scroll is not null)
            {
                Scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
            }
        });
    }
}

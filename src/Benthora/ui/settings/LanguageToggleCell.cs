using Benthora.Engine.Assets;
using Benthora.Engine.Platform;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>One language of the chooser: its picture, its name and a toggle that switches the interface to it.</summary>
public sealed class LanguageToggleCell : InnerView<SystemLanguage>
{
    public Toggle? LangToggle;
    public Image? LanguageIcon;
    public Label? LanguageText;

    /// <summary>The chooser's toggle group, set before the fill.</summary>
    public ToggleGroup? Group;

    public SystemLanguage Language { get; private set; }

    public override void Fill(SystemLanguage data)
    {
        base.Fill(data);
        Language = data;
        var selector = GetComponentInParent<LanguageSelectorView>();
        SetIcon(LanguageIcon, selector?.LanguageIcons, data);
        if (LanguageText is not null && ResourceService is not null)
        {
            LanguageText.Text = ResourceService.GetLanguageName(data);
        }

        if (LangToggle is null)
        {
            return;
        }

        LangToggle.Group = Group;
        LangToggle.SetIsOnWithoutNotify(ResourceService?.CurrentLanguageCell.value == data);
        Collector.add = ReactiveUtils.Listen(LangToggle.OnValueChanged, on =>
        {
            if (!on || ResourceService is null)
            {
                return;
            }

            SoundService?.Play(Sound.SoundName.tab);
            ResourceService.ReloadLocalization(data);
        });
    }

    /// <summary>Moves the toggle to another group (none takes it out) and switches it off.</summary>
    public void ResetToggleGroup(ToggleGroup? group)
    {
        if (LangToggle is null)
        {
            return;
        }

        LangToggle.Group = group;
        LangToggle.SetIsOnWithoutNotify(false);
    }

    /// <summary>Shows the language's picture from the atlas; a missing picture is logged and the old one stays.</summary>
    public static void SetIcon(Image? image, SpriteAtlas? atlas, SystemLanguage language)
    {
        if (image is null)
        {
            return;
        }

        if (atlas?.GetSprite(AtlasUtils.GetIconForLanguage(language)) is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            LogUtils.LogError("Can't find language icon");
        }
    }
}

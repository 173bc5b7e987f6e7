using Benthora.Engine.Inspector;

namespace Benthora.Titans;

public partial class TitanBotCharacter
{
    /// <summary>The creature's panel, and, while the game runs, the titan light theme to use among the titan themes.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        if (TitanService is null)
        {
            return changed;
        }

        var themes = TitanService.GetAssets().titanThemes;
        var picked = gui.Selector("Light Theme", themes.Count, lightConfiguration, i => themes[i].name is { Length: > 0 } name ? name : i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (picked >= 0 && picked != lightConfiguration)
        {
            lightConfiguration = picked;
            changed = true;
        }

        return changed;
    }
}

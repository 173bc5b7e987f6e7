using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>A vessel's stat table in fixed rows: one label and value per stat; rows beyond the table are hidden.</summary>
public sealed class IchtisStatsView : InnerView<IchtisState>
{
    public List<ParameterTexts> parameters = [];

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        var stats = data.GetStats(PlayerService, ViewService?.GetTheme());
        for (var i = 0; i < stats.Count; i++)
        {
            if (i < parameters.Count)
            {
                parameters[i].SceneObject.SetActive(true);
                parameters[i].Fill(stats[i].Name, stats[i].Value);
            }
            else
            {
                LogUtils.LogError("Couldn't find a field for a parameter");
            }
        }

        for (var i = stats.Count; i < parameters.Count; i++)
        {
            parameters[i].SceneObject.SetActive(false);
        }
    }
}

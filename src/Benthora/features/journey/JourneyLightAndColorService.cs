using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>The journey's colour theme and the encounter's background texture.</summary>
public class JourneyLightAndColorService : ServiceBase
{
    private readonly JourneyColorTheme _theme = new();

    /// <summary>The name of the encounter background in use; empty while there is none.</summary>
    public Cell<string> GnbTexture { get; } = new("");

    public JourneyColorTheme GetJourneyColorTheme() => _theme;

    /// <summary>Takes the encounter background by name; an empty name is logged and the current one is kept.</summary>
    public void SetGnbTexture(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            LogUtils.LogError("GNB Background " + name + " not found");
            return;
        }

        GnbTexture.value = name;
    }
}

using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;

namespace Benthora.Data;

/// <summary>The prototype kinds that can be fetched one at a time.</summary>
public enum ResourcePrototypeType
{
    Ichtis = 0,
    Mob = 1,
    Module = 2,
    Loot = 3,
    Localization = 4,
    Achievement = 5,
    Perk = 6,
}

/// <summary>Fetches one prototype kind beside the command queue and stores it in the resource service when the answer is good.</summary>
public sealed class ResourcePrototypeManager
{
    private readonly ResourceService _resources;

    public ResourcePrototypeManager(ResourceService resources)
    {
        _resources = resources;
    }

    /// <summary>Starts the kind's request on the routine host; a failed fetch leaves the collection and logs an engine error.</summary>
    public CoroToken? Download(ResourcePrototypeType type)
    {
        var request = Create(type);
        return _resources.CoroutineService?.Run(Fetch(type, request), nameForInspector: "Download " + type);
    }

    private static IPrototypeRequest Create(ResourcePrototypeType type) => type switch
    {
        ResourcePrototypeType.Ichtis => new ApiIchtisListMessage(),
        ResourcePrototypeType.Mob => new ApiMobPrototypeMessage(),
        ResourcePrototypeType.Module => new ApiModulePrototypeMessage(),
        ResourcePrototypeType.Loot => new ApiItemsPrototypeMessage(),
        ResourcePrototypeType.Localization => new ApiLocalizationMessage(),
        ResourcePrototypeType.Achievement => new ApiAchievementAllMessage(),
        ResourcePrototypeType.Perk => new ApiPerkPrototypeMessage(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private static IEnumerator Fetch(ResourcePrototypeType type, IPrototypeRequest request)
    {
        yield return request;
        if (!request.Stored)
        {
            EngineLog.Error("Download" + Plural(type) + " fail");
        }
    }

    private static string Plural(ResourcePrototypeType type) => type switch
    {
        ResourcePrototypeType.Ichtis => "Ichtises",
        ResourcePrototypeType.Loot => "Loot",
        ResourcePrototypeType.Localization => "Localization",
        _ => type + "s",
    };
}

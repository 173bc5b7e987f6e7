using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Features.Player;

namespace Benthora.Features.Journey;

/// <summary>What the level elements build with: the engine, the bundle's templates and sprites, the scene roots and the cells they read.</summary>
public class LevelContext
{
    public virtual EngineApp? App => EngineApp.Current;

    public virtual MoveService? Move => Locator.Service<MoveService>();

    public virtual PlayerService? Player => Locator.Service<PlayerService>();

    /// <summary>The titan arena's groups, from the titan assets.</summary>
    public virtual Func<List<Benthora_LevelElements.LevelElementGroup>>? TitanGroups =>
        () => Locator.Service<Battle.TitanService>()?.GetAssets().elementGroups ?? [];

    /// <summary>The travel scenery's object, parent of every copy but the dungeon inside.</summary>
    public virtual Transform? SceneryRoot => App?.FindObjectOfType<JourneyTravelManager>()?.LevelRoot;

    /// <summary>The parent of the dungeon inside: the travel scenery's canvas, so it draws like the rest of the scene.</summary>
    public virtual Transform? SceneRoot => App?.FindObjectOfType<JourneyTravelManager>()?.SceneRoot;

    public virtual SceneObject? Template(string name) =>
        string.IsNullOrEmpty(name) ? null : Locator.Service<BundleService>()?.Load<SceneObject>(name);

    /// <summary>A sprite named "Atlas:sprite" from the bundle's atlases.</summary>
    public virtual Sprite? Sprite(string name)
    {
        var colon = name.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0)
        {
            return null;
        }

        var atlas = Locator.Service<BundleService>()?.Load<SpriteAtlas>("SpriteAtlas/" + name[..colon] + ".spriteatlas");
        return atlas?.GetSprite(name[(colon + 1)..]);
    }
}

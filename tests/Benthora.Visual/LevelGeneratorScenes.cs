using Benthora.Engine.Scenes;
using Benthora.Leveling;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The developer's level generator test, signed in as a developer: a level of depth 2 built from the built-in tables.</summary>
internal sealed class LevelGeneratorScene() : OfflinePlayerScene("LevelGenerator", 40, Show)
{
    private static void Show(ViewService views)
    {
        Locator.Service<AuthenticationService>()!.IsDeveloper = true;
        // open water behind the level while its tables load
        var tool = new SceneObject("GenerationLevelTesting", views.GetCanvasTransform(CanvasType.Screen), ui: true);
        var rect = (Engine.UI.RectTransform)tool.Transform;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        var backdrop = tool.AddComponent<Engine.UI.Image>();
        backdrop.Color = Engine.Graphics.Color.FromHex("#0B3D6B");
        if (Locator.Service<Benthora.Data.BundleService>()?.Bundle is { } bundle)
        {
            backdrop.Sprite = Engine.Assets.SpriteAtlas.Load(bundle, "SpriteAtlas/UiAtlas.spriteatlas")?.GetSprite("sea_backdrop");
            backdrop.Color = Engine.Graphics.Color.White;
        }
        tool.AddComponent<GenerationLevelTesting>().Random = new Random(7);
    }
}

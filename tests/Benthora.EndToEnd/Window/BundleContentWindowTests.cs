using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class BundleContentWindowTests
{
    [Fact]
    public void The_anchored_enemy_panel_and_the_creature_and_pet_models_of_the_built_bundle_draw_where_they_were_placed()
    {
        using var run = WindowRun.Open(withBundle: true);
        if (run is null)
        {
            return;
        }

        var camera = new SceneObject("UICamera") { Tag = Camera.UiCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#000000");
        run.BuildServices();
        Locator.Service<BundleService>()!.HandOver(run.Bundle!);
        var content = Locator.Service<BundleContentService>()!;
        var screen = Locator.Service<ViewService>()!.GetCanvasTransform(CanvasType.Screen);

        // the panel's anchor at the top middle, the fish on the left, the pet on the right
        var anchor = Place(screen, "MobInfoAnchor", new Vector2(0.5f, 0.85f));
        anchor.SceneObject.SetActive(false);
        anchor.SceneObject.AddComponent<BundledUiPrefabInstanceRoot>().bundledPrefabType = BundleContentService.BundledUiPrefab.MobInfo;
        anchor.SceneObject.SetActive(true);
        Locator.Service<CoroutineService>()!.Run(content.battleMobInfoViewOnDemand.GetOrCreateInstance(null, 4));
        var fishRoot = Place(screen, "Fish", new Vector2(0.25f, 0.4f));
        var fish = content.GetMobUIPrefabAsync("001_guppi", fishRoot, MobType.Creature, false);
        var petRoot = Place(screen, "Pet", new Vector2(0.75f, 0.4f));
        var pet = content.GetPetUIPrefabAsync("no_such_pet", petRoot);
        run.App.Run(10);
        Assert.True(fish.IsCompletedSuccessfully && pet.IsCompletedSuccessfully);
        var panel = content.battleMobInfoViewOnDemand.Instance;
        Assert.NotNull(panel);

        // the panel comes into view as for an encounter, its delay and fade run to their end at once
        panel.AnimIn();
        Benthora.Engine.Tweens.Tweening.Kill(panel.SceneObject, complete: true);
        run.App.Run(2);
        Assert.Equal(1f, panel.MainGroup!.Alpha);

        var png = run.Screenshot("bundle-content");

        // the fish is its rig, left of the middle; the fallback pet, the first tier's green rig, right of it; the dark panel (#0E2A47) at the top
        Assert.Contains(fishRoot.SceneObject.GetComponentsInChildren<Benthora.Engine.Skeletal.SkeletonGraphic>(), g => g.IsActiveAndEnabled);
        Assert.Contains(petRoot.SceneObject.GetComponentsInChildren<Benthora.Engine.Skeletal.SkeletonGraphic>(), g => g.IsActiveAndEnabled);
        Assert.InRange(png.Count(640, 0, 1280, 720, p => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 20), 4_000, 60_000);
        Assert.InRange(png.Count(0, 0, 640, 720, p => p.G > 150 && p.G > p.R + 40 && p.G > p.B + 20), 0, 2_000);
        // the panel is shown on its anchor at the top of the screen
        Assert.True(panel.SceneObject.ActiveInHierarchy && ReferenceEquals(panel.Transform.Parent, anchor), "the enemy panel is not on its anchor");
    }

    private static Transform Place(Transform canvas, string name, Vector2 anchor)
    {
        var rect = (RectTransform)new SceneObject(name, canvas, ui: true).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(480, 200);
        return rect;
    }

    private static int Count(PngImage png, int xFrom, int xTo, (int R, int G, int B) colour, int yTo = 720)
    {
        var count = 0;
        for (var y = 0; y < Math.Min(yTo, png.Height); y++)
        {
            for (var x = xFrom; x < xTo; x++)
            {
                var p = png[x, y];
                count += Math.Abs(p.R - colour.R) <= 16 && Math.Abs(p.G - colour.G) <= 16 && Math.Abs(p.B - colour.B) <= 16 ? 1 : 0;
            }
        }

        return count;
    }
}

/*
 * Starts the services over the built bundle, opens the main menu and adds the bundle's own prefabs
 * to its screen canvas. Build takes the view and content services from StartMainMenu and leaves if
 * that returns null. It places the anchors, runs the two on-demand instances as coroutines, then
 * requests the models and the toast without waiting for any of them.
 */
using System.Numerics;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The bundle's own templates through the bundle content service: the main menu with the enemy panel and the tavern
/// character on their anchors, the creature and pet models and a toast effect.
/// </summary>
internal sealed class BundleContentScene : IVisualScene
{
    public string Name => "BundleContent";

    /// <summary>
    /// Build does not wait for what it requests, so the models and the toast must arrive within
    /// these frames to be seen.
    /// </summary>
    public int Frames => 40;

    public void Build(Scene scene)
    {
        if (StartMainMenu("Bundle content scene") is not var (views, content))
        {
            return;
        }

        var screen = views.GetCanvasTransform(CanvasType.Screen);
        Anchor(screen, BundleContentService.BundledUiPrefab.MobInfo, new Vector2(0.5f, 0.8f), new Vector2(480, 96));
        // the keeper stands clear of the menu's buttons and their timers
        Anchor(screen, BundleContentService.BundledUiPrefab.TavernCharacter, new Vector2(0.42f, 0.02f), new Vector2(480, 360));
        var host = Locator.Service<CoroutineService>()!;
        host.Run(content.battleMobInfoViewOnDemand.GetOrCreateInstance(null, 4));
        host.Run(content.CharacterWithSpeechBubbleOnDemand.GetOrCreateInstance(null, 4));

        // The results are discarded because each call is handed the slot that its model belongs
        // in.
        _ = content.GetMobUIPrefabAsync("001_guppi", Slot(screen, "Fish", new Vector2(0.66f, 0.3f)), MobType.Creature, false);
        _ = content.GetMobUIPrefabAsync("002_divingsuit_m", Slot(screen, "Suit", new Vector2(0.78f, 0.3f)), MobType.Ichtis, true);
        _ = content.GetPetUIPrefabAsync("pet_1_1", Slot(screen, "Pet", new Vector2(0.9f, 0.3f)));
        ShowToast(content);
    }

    /// <summary>The services over the built bundle with the main menu open; none (logged) when there is no bundle.</summary>
    internal static (ViewService Views, BundleContentService Content)? StartMainMenu(string scene)
    {
        if (VisualScenes.OpenBundle(scene) is not { } bundle)
            return null;

        SceneParts.UiCamera(SceneParts.ViewBackdrop);
        Locator.Build(ServiceTypes.All);
        // The bundle is handed over right after the services are built, before the view service is
        // filled and asked for the menu, since the views come from its templates.
        Locator.Service<BundleService>()!.HandOver(bundle);
        ViewScenes.StartAlerts();
        var views = Locator.Service<ViewService>()!;
        views.FillTypedView();
        SeaHudWorld.Texts();
        views.Show(ViewType.MainMenuView);
        return (views, Locator.Service<BundleContentService>()!);
    }

    /// <summary>
    /// Being async void, it lets Build return while the effect loads. If no effect arrives, or it
    /// has no GameNotifyView, no toast appears.
    /// </summary>
    private static async void ShowToast(BundleContentService content)
    {
        var effect = await FrameAwait.OnMainThread(content.CreateEffectToCanvas(AnimationEffectType.GameNotify, CanvasType.MostTop));
        effect?.GetComponent<GameNotifyView>()?.Appear(new GameNotifyViewData("The enemy panel and the tavern keeper come from the bundle."));
    }

    /// <summary>
    /// The object is inactive while the component is added, so bundledPrefabType is set before
    /// activation. Using the anchor as the pivot too keeps the box inside the canvas edge: at y
    /// 0.8, a box 96 high has 76.8 below the anchor point and 19.2 above it.
    /// </summary>
    private static void Anchor(Transform canvas, BundleContentService.BundledUiPrefab kind, Vector2 anchor, Vector2 size)
    {
        var obj = new SceneObject(kind + "Anchor", canvas, ui: true);
        obj.SetActive(false);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        obj.AddComponent<BundledUiPrefabInstanceRoot>().bundledPrefabType = kind;
        obj.SetActive(true);
    }

    /// <summary>
    /// Both anchors are one point, so SizeDelta is the slot's full size, 200 by 200, whatever the
    /// canvas measures.
    /// </summary>
    private static Transform Slot(Transform canvas, string name, Vector2 anchor)
    {
        var obj = new SceneObject(name, canvas, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = new Vector2(200, 200);
        return obj.Transform;
    }
}

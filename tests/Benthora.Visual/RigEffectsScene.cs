using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The bundle's rig-based effects on the main menu: its animated background with a fish passing, the fuel tanker idling,
/// the level-up burst held mid-way and the gate half closed in a small frame, with a not-available notice from its effect.
/// </summary>
internal sealed class RigEffectsScene : IVisualScene
{
    public string Name => "RigEffects";

    public int Frames => 60;

    public void Build(Scene scene)
    {
        if (BundleContentScene.StartMainMenu("Rig effects scene") is not var (views, content))
        {
            return;
        }

        var host = Locator.Service<CoroutineService>()!;
        host.Run(PassingFish());

        var window = views.GetCanvasTransform(CanvasType.Window);
        var tanker = Slot(window, "Tanker", new Vector2(0.36f, 0.3f), new Vector2(240, 200)).AddComponent<CharacterSkeletonBehaviour>();
        tanker.Group = tanker.SceneObject.AddComponent<CanvasGroup>();
        host.Run(tanker.Appear());

        var burst = content.CreateEffect(AnimationEffectType.LevelUp, Slot(window, "Burst", new Vector2(0.55f, 0.55f), new Vector2(400, 400)).Transform);
        // held mid-way, whatever the frame times of the window
        if (burst?.GetComponent<LevelUpEffectView>()?.Skeleton is { } levelUp && levelUp.Initialize())
        {
            levelUp.AnimationState!.SetAnimation(0, LevelUpEffectView.AnimationName, false).TrackTime = 0.5f;
            levelUp.TimeScale = 0f;
        }

        var frame = Slot(window, "GateFrame", new Vector2(0.62f, 0.18f), new Vector2(320, 180));
        SceneParts.Fill(frame, Color.FromHex("#0E2A47DB"), 16);
        if (content.CreateEffect(AnimationEffectType.GateAnimation, frame.Transform)?.GetComponent<GateAnimationView>() is { } gate)
        {
            gate.Graphic!.Scale = 0.25f;
            host.Run(gate.Appear(GateAnimationType.Simple));
        }

        new NotAvailableShowCommand(10f, "The map opens at level 5").PushToCommandServiceAsync();
    }

    // the background would idle for ten seconds first: the picture shows an interlude at once
    private static System.Collections.IEnumerator PassingFish()
    {
        yield return null;
        var background = Locator.Service<ViewService>()!.GetCanvasTransform(CanvasType.Screen).GetComponentInChildren<MainMenuAnimationBackground>();
        if (background?.Graphic?.AnimationState is { } state)
        {
            state.SetAnimation(0, "animation_3", false).TrackTime = 1.6f;
        }
    }

    private static SceneObject Slot(Transform canvas, string name, Vector2 anchor, Vector2 size)
    {
        var obj = new SceneObject(name, canvas, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        return obj;
    }
}

/*
 * Sets up screens that need more than a static layout: the running view services, a blur that
 * works over several frames, or an animation caught at a chosen moment. The builders for the
 * blurred window, the dive cover and the speech bubble lay down the loading screen, then start the
 * services, and stop there if no view service comes back. The banner needs no services and makes
 * its own camera. Steps that must wait for later frames are handed to small components on objects
 * of their own, such as the opener and the half-way hold. Rigs and the asset bundle come from
 * RigScenes.
 */
using System.Numerics;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The game's screen effects in the real window: a popup over the blurred screen, a banner idling, the dive cover half-way
/// and a character speaking through its bubble.
/// </summary>
internal static class ScreenScenes
{
    /// <summary>
    /// Looked up on first use and then shared by the labels built here; the value is null when the
    /// font can't be loaded.
    /// </summary>
    private static readonly Lazy<Font?> Regular = new(() => Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf")));

    /// <summary>The loading screen and the main menu behind the error window, which blurs them (20 passes, one a frame).</summary>
    public static void BuildBlurredWindow(Scene scene) => BuildBlurredWindow(scene, customRenderTexture: false);

    /// <summary>The same window, its blur made in the one self-updating buffer.</summary>
    public static void BuildBlurredWindowCrt(Scene scene) => BuildBlurredWindow(scene, customRenderTexture: true);

    /// <summary>
    /// The window itself opens in a later frame, so the blur mode and the menu beneath it are both
    /// in place by then.
    /// </summary>
    private static void BuildBlurredWindow(Scene scene, bool customRenderTexture)
    {
        LoadingScreen.Build(scene);
        if (Services(camera: false) is not { } views)
        {
            // Without a view service nothing can be shown over the loading screen, so the picture
            // stays at that.
            return;
        }

        // The mode is chosen before any view is shown. Without a graphics service or blur
        // controller it is skipped and the views still open.
        if (Locator.Service<GraphicsService>()?.GetBlurController() is { } blur)
        {
            blur.useCrt = customRenderTexture;
        }

        views.Show(ViewType.MainMenuView);

        // opened once the first, slow frames are behind, as a window opens in play
        new SceneObject("Opener").AddComponent<AtFrame>().Action = () => views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay
        {
            Title = "Hull breach",
            Description = "The last dive cracked the hull.\nReturn to the base for repairs before you go deeper.",
            sprite = SpriteAtlas.Load(Bundle.Value!, "SpriteAtlas/UiAtlas.spriteatlas")?.GetSprite("icon_pearl"),
        }));
    }

    /// <summary>A banner shown with its entrance and settled into its first idle.</summary>
    public static void BuildBanner(Scene scene)
    {
        Camera();
        var canvas = Canvas("Banners", 1);
        var graphic = Rig(canvas, "Banner", new Vector2(0f, 80f), 1f);
        var banner = graphic.SceneObject.AddComponent<BannerAnimation>();
        // Show runs as a routine on the banner, so the entrance plays over the coming frames and
        // not during the build.
        banner.StartRoutine(banner.Show());
        var caption = Child(canvas.SceneObject, "Caption").AddComponent<Label>();
        // The rig sits at 80 and the caption at -120, which puts their anchored positions 200
        // units apart.
        Rect(caption.SceneObject).AnchoredPosition = new Vector2(0f, -120f);
        Rect(caption.SceneObject).SizeDelta = new Vector2(800f, 48f);
        (caption.Text, caption.Font, caption.FontSize, caption.Color) = ("Daily quests: 3 new", Regular.Value, 26f, Color.FromHex("#EAF4FF"));
        caption.HorizontalAlignment = HorizontalAlignment.Center;
    }

    /// <summary>The dive cover over the loading screen, held half-way through its start animation.</summary>
    public static void BuildTransitionCover(Scene scene)
    {
        LoadingScreen.Build(scene);
        if (Services(camera: false) is null)
        {
            return;
        }

        var world = Canvas("WorldCanvas", 50);
        var obj = Child(world.SceneObject, "TransitionView");
        Rect(obj).StretchToParent();
        var graphic = obj.AddComponent<SkeletonGraphic>();
        // The rig data is set before TransitionView joins the object and is told to cover the
        // scene.
        graphic.SkeletonData = RigData("Transition");
        var transition = obj.AddComponent<TransitionView>();
        transition.CoverScene(false);
        new SceneObject("Hold").AddComponent<HoldHalfWay>().Graphic = graphic;
    }

    /// <summary>The speaking character with its small bubble open on a line.</summary>
    public static void BuildSpeechBubble(Scene scene)
    {
        LoadingScreen.Build(scene);
        if (Services(camera: false) is null)
        {
            return;
        }

        var canvas = Canvas("Tavern", 5);
        Rig(canvas, "SpeechCharacter", new Vector2(-300f, -120f), 1.2f).StartingAnimation = "talk";
        var obj = Child(canvas.SceneObject, "Bubbles");
        Rect(obj).StretchToParent();
        // Kept inactive while the controller is added and given its bubbles, so it becomes active
        // with both assigned; the text is set after that.
        obj.SetActive(false);
        var controller = obj.AddComponent<SpeechBubblesController>();
        controller.speechBubble = Bubble(obj, "Small", new Vector2(520f, 150f), new Vector2(120f, 150f));
        controller.speechBubbleBig = Bubble(obj, "Big", new Vector2(680f, 260f), new Vector2(200f, 120f));
        obj.SetActive(true);
        controller.SetText("Welcome back, captain! The trench to the east glows again tonight.");
    }

    /// <summary>
    /// Starts the view services and marks initialization as done. A null result tells the caller to
    /// stop building.
    /// </summary>
    private static ViewService? Services(bool camera = true)
    {
        var views = ViewScenes.Start(camera);
        Locator.AllInitialized.value = true;
        BenthoraShaderDynamicsManager.EnsureCreated();
        return views;
    }

    private static SpeechBubble Bubble(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var obj = Child(parent, name);
        Rect(obj).SizeDelta = size;
        Rect(obj).AnchoredPosition = position;
        var panel = obj.AddComponent<Image>();
        // Without the bundle, atlas or sprite the panel has a null sprite, and the bubble is still
        // built.
        panel.Sprite = Bundle.Value is { } bundle ? SpriteAtlas.Load(bundle, "SpriteAtlas/UiAtlas.spriteatlas")?.GetSprite("panel_light") : null;
        panel.Type = ImageType.Sliced;
        var bubble = obj.AddComponent<SpeechBubble>();
        bubble.animator = obj.AddComponent<SpeechBubbleAnimator>();
        var text = Child(obj, "Text").AddComponent<Label>();
        Rect(text.SceneObject).StretchToParent();
        // On a stretched rectangle the size is relative to the parent, so this must follow the
        // stretch. The 520 by 150 bubble leaves 472 by 118 for its text.
        Rect(text.SceneObject).SizeDelta = new Vector2(-48f, -32f);
        (text.Font, text.FontSize, text.Color) = (Regular.Value, 22f, Color.FromHex("#14324F"));
        (text.HorizontalAlignment, text.VerticalAlignment) = (HorizontalAlignment.Center, VerticalAlignment.Middle);
        bubble.textObject = text;
        // Handed back inactive, so activating the parent doesn't show the bubble by itself.
        obj.SetActive(false);
        return bubble;
    }

    private static void Camera()
    {
        SceneParts.UiCamera(SceneParts.ViewBackdrop);
    }

    private static Canvas Canvas(string name, int order)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = order;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    private static SkeletonGraphic Rig(Canvas canvas, string rig, Vector2 position, float scale)
    {
        var graphic = Child(canvas.SceneObject, rig).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = RigData(rig);
        graphic.Scale = scale;
        // Comes after the data and scale are set, since the size is taken from the rig.
        graphic.MatchRigSize();
        Rect(graphic.SceneObject).AnchoredPosition = position;
        return graphic;
    }

    /// <summary>
    /// The same lazy value RigScenes holds, so the bundle isn't loaded a second time here.
    /// </summary>
    private static Lazy<ContentBundle?> Bundle => RigScenes.Bundle;

    private static SkeletonData? RigData(string name) => RigScenes.Rig(name);

    private static SceneObject Child(SceneObject parent, string name) => RigScenes.Child(parent, name);

    private static RectTransform Rect(SceneObject obj) => RigScenes.Rect(obj);

    /// <summary>Stops game time once the cover's start animation is half played, so the picture shows it half-way.</summary>
    private sealed class HoldHalfWay : Behaviour
    {
        /// <summary>
        /// Assigned right after the component is added; while it is null, LateUpdate does nothing.
        /// </summary>
        public SkeletonGraphic? Graphic;

        protected override void LateUpdate()
        {
            // Track 0 must be playing the start animation, so another clip can't trigger the hold.
            // With a 1.2 s animation, time stops in the first frame whose track time is 0.6 s or
            // more, which may be slightly past the middle.
            if (Graphic?.AnimationState?.GetCurrent(0) is { Animation.Name: TransitionView.transition_start } entry
                && entry.TrackTime >= entry.Animation.Duration * 0.5f)
            {
                // This scale belongs to the whole app, so other animation that runs on scaled time
                // stops too.
                App.Time.TimeScale = 0f;
            }
        }
    }
}

using System.Text.Json.Nodes;
using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// Captures the drawn screen once per request and blurs it again and again, one full-screen pass a frame, publishing each
/// result as the global texture "_Global_Screen_Effect". One instance serves the process; the shader dynamics manager
/// advances it once a frame with <see cref="ManagedUpdate"/>.
/// </summary>
public sealed class ScreenBlurController
{
    /// <summary>The built-in resource that holds the controller's settings.</summary>
    public const string ResourceName = "ScreenBlurMgmt";

    /// <summary>Global texture of the raw screen capture.</summary>
    public const string screenGradTexture = "_Global_Screen_Read";

    /// <summary>Global texture of the current processed buffer.</summary>
    public const string processedScreenTexture = BuiltInShaders.ScreenEffectTexture;

    /// <summary>The material the asset names; every pass uses a private copy of it.</summary>
    public readonly Material _effectMaterial;

    private readonly RenderTexture[] _renderTextures;
    private readonly List<Action> _pendingCallbacks = [];
    private Material? _effectMaterialInstance;
    private bool _latestIsZero = true;
    private bool _injected;
    private BlurCommand _command;

    /// <summary>Draw the copy pass with the own full-screen quad instead of the engine's blit.</summary>
    public bool useCustomGLblit;

    /// <summary>Every pass updates the one self-updating buffer <see cref="_effetBuffer"/> instead of two swapped ones.</summary>
    public bool useCrt;

    /// <summary>The self-updating buffer of the passes while <see cref="useCrt"/> is set.</summary>
    public readonly CustomRenderTexture _effetBuffer;

    /// <summary>The shader of the copy pass.</summary>
    public string _copyShader = BuiltInShaders.Copy;

    /// <summary>The shader of a blur pass.</summary>
    public string _blurShader = BuiltInShaders.Blur;

    public BlurStep step;

    /// <summary>Blur passes made for the current request.</summary>
    public int blurIteration;

    public CameraBlurOnPostRender? blurrerOnCamera;

    internal ViewService? ViewService;
    internal ConfigurationService? ConfigurationService;

    /// <param name="bufferWidth">Width of the two blur buffers.</param>
    /// <param name="bufferHeight">Height of the two blur buffers.</param>
    /// <param name="effectMaterial">The shader of the material every pass draws with, copied on first use.</param>
    public ScreenBlurController(int bufferWidth = 640, int bufferHeight = 360, string effectMaterial = BuiltInShaders.Copy)
    {
        _renderTextures =
        [
            new RenderTexture(bufferWidth, bufferHeight, "Screen Blur 0"),
            new RenderTexture(bufferWidth, bufferHeight, "Screen Blur 1"),
        ];
        _effetBuffer = new CustomRenderTexture(bufferWidth, bufferHeight, "Screen Effect Buffer");
        _effectMaterial = new Material(effectMaterial, "Screen Blur");
    }

    public RenderTexture MainTexture => useCrt ? _effetBuffer.Texture : _renderTextures[_latestIsZero ? 0 : 1];

    public RenderTexture PreviousTexture => useCrt ? _effetBuffer.Texture : _renderTextures[_latestIsZero ? 1 : 0];

    public Material EffectMaterial => _effectMaterialInstance ??= new Material(_effectMaterial);

    public BlurCommand Command => _command;

    /// <summary>Passes after the first one, from the tuning asset (default 20).</summary>
    public int Iterations => ConfigurationService?.GetConfig()?.ui.blurScreenIterations ?? new UiConfig().blurScreenIterations;

    private bool UseMipMaps => ConfigurationService?.GetConfig()?.ui.screenSnapshotWithMipMaps ?? new UiConfig().screenSnapshotWithMipMaps;

    /// <summary>The capture texture, screen-sized, made again when the screen size changes.</summary>
    public RenderTexture? ScreenTexture => EngineApp.Current?.Rendering.GetScreenCaptureTexture(UseMipMaps);

    /// <summary>
    /// Reads the controller from the built-in resource "ScreenBlurMgmt" ({"bufferWidth", "bufferHeight", "effectMaterial",
    /// "copyShader", "blurShader", "useCustomGLblit", "useCrt"}); a missing or unreadable resource gives the defaults, logged.
    /// </summary>
    public static ScreenBlurController Load()
    {
        var resources = EngineApp.Current?.Resources;
        var text = resources is not null && resources.Exists(ResourceName) ? resources.LoadText(ResourceName) : null;
        if (text is null)
        {
            EngineLog.Warning($"The built-in resource {ResourceName} is missing; the screen blur uses its defaults");
            return new ScreenBlurController();
        }

        try
        {
            var table = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("not a JSON object");
            var controller = new ScreenBlurController(
                (int?)table["bufferWidth"] ?? 640,
                (int?)table["bufferHeight"] ?? 360,
                (string?)table["effectMaterial"] ?? BuiltInShaders.Copy)
            {
                useCustomGLblit = (bool?)table["useCustomGLblit"] ?? false,
                useCrt = (bool?)table["useCrt"] ?? false,
                _copyShader = (string?)table["copyShader"] ?? BuiltInShaders.Copy,
                _blurShader = (string?)table["blurShader"] ?? BuiltInShaders.Blur,
            };
            if (!BuiltInShaders.Exists(controller._copyShader) || !BuiltInShaders.Exists(controller._blurShader))
            {
                throw new FormatException("a pass names a shader that is not built in");
            }

            return controller;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            LogUtils.LogError($"{ResourceName} is not valid: {e.Message}");
            return new ScreenBlurController();
        }
    }

    /// <summary>
    /// Starts a new capture and blur; a request made while another runs restarts the machine. A callback of an earlier request
    /// that has not run yet runs together with this one's, on the frame the new capture has been copied.
    /// </summary>
    public void Request(Action? callback, BlurCommand command)
    {
        if (callback is not null)
        {
            _pendingCallbacks.Add(callback);
        }

        _command = command;
        blurIteration = 0;
        step = BlurStep.Requested;
    }

    /// <summary>Stops the machine; callbacks that have not run are dropped.</summary>
    public void Reset()
    {
        step = BlurStep.Off;
        _pendingCallbacks.Clear();
    }

    /// <summary>Advances the machine by one step; called once a frame.</summary>
    public void ManagedUpdate()
    {
        if (!_injected)
        {
            _injected = true;
            Locator.Inject(this);
        }

        switch (step)
        {
            case BlurStep.Requested:
                UpdateScreenGrab(() =>
                {
                    if (step == BlurStep.PassedToCamera)
                    {
                        step = BlurStep.ReturnedFromCamera;
                    }
                });
                break;
            case BlurStep.PassedToCamera:
                if (!EngineObject.Alive(blurrerOnCamera))
                {
                    LogUtils.LogError("Camera was destroyed before it finished reading the screen");
                    blurrerOnCamera = null;
                    step = BlurStep.Requested;
                }

                break;
            case BlurStep.ReturnedFromCamera:
                if (ScreenTexture is { } capture)
                {
                    EngineApp.Current?.Rendering.Globals.SetTexture(screenGradTexture, capture);
                    BlitRt(capture, _copyShader);
                }

                step = BlurStep.Blurring;
                blurIteration = 0;
                if (_command == BlurCommand.Nothing)
                {
                    InvokeCallbacks();
                    step = BlurStep.Off;
                }

                break;
            case BlurStep.Blurring:
                if (blurIteration == 0)
                {
                    InvokeCallbacks();
                }

                blurIteration++;
                BlitRt(_blurShader);
                if (blurIteration > Iterations)
                {
                    step = BlurStep.Off;
                }

                break;
        }
    }

    /// <summary>Arms the UI camera's read-back; stays requested while there is no UI camera.</summary>
    public void UpdateScreenGrab(Action onCaptured)
    {
        if (!EngineObject.Alive(blurrerOnCamera))
        {
            blurrerOnCamera = null;
            if (ViewService?.FindUICamera() is Camera camera)
            {
                blurrerOnCamera = camera.GetOrAddComponent<CameraBlurOnPostRender>();
            }
        }

        if (blurrerOnCamera is null || ScreenTexture is not { } capture)
        {
            return;
        }

        step = BlurStep.PassedToCamera;
        blurrerOnCamera.RequestUpdate(capture, onCaptured);
    }

    /// <summary>The copy pass: draws the texture into the main buffer through the shader, or copies it without one.</summary>
    public void BlitRt(ITexture texture, string? shader)
    {
        if (EngineApp.Current is not { } app)
        {
            return;
        }

        if (shader is not null)
        {
            EffectMaterial.Shader = shader;
        }

        if (useCrt)
        {
            _effetBuffer.Material = EffectMaterial;
            _effetBuffer.Update(app.Rendering, texture);
        }
        else if (shader is null)
        {
            app.Rendering.Blit(texture, MainTexture);
        }
        else
        {
            Draw(app, texture);
        }

        app.Rendering.Globals.SetTexture(processedScreenTexture, MainTexture);
    }

    /// <summary>One blur pass: swaps the buffers and draws the previous result into the main one.</summary>
    public void BlitRt(string shader)
    {
        if (EngineApp.Current is not { } app)
        {
            return;
        }

        EffectMaterial.Shader = shader;
        if (useCrt)
        {
            _effetBuffer.Material = EffectMaterial;
            _effetBuffer.Update(app.Rendering);
        }
        else
        {
            Swap();
            Draw(app, PreviousTexture);
        }

        app.Rendering.Globals.SetTexture(processedScreenTexture, MainTexture);
    }

    /// <summary>The own quad draw: the destination becomes the target and one full-screen quad samples the source.</summary>
    public static void Blit(ITexture source, RenderTexture destination, Material material) =>
        EngineApp.Current?.Rendering.DrawFullScreenQuad(source, destination, material);

    public void Swap() => _latestIsZero = !_latestIsZero;

    private void Draw(EngineApp app, ITexture source)
    {
        if (useCustomGLblit)
        {
            Blit(source, MainTexture, EffectMaterial);
        }
        else
        {
            app.Rendering.Blit(source, MainTexture, EffectMaterial);
        }
    }

    private void InvokeCallbacks()
    {
        if (_pendingCallbacks.Count == 0)
        {
            return;
        }

        var callbacks = _pendingCallbacks.ToArray();
        _pendingCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                LogUtils.LogError(e);
            }
        }
    }
}

using System.Collections;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>
/// Chooses the sea's lighting theme from where the vessel is and what happens, once a second, and moves the global shader
/// values towards it every frame so that changes blend in.
/// </summary>
public partial class JourneyLightAndColorService : ServiceBase
{
    public const string WaterAmbient = "_Benthora_WaterAmbient";
    public const string Caustics = "_Benthora_Caustics";
    public const string Flashlight = "_Benthora_Flashlight";
    public const string FloatingLightPos = "_Benthora_FloatingLightPos";
    public const string FloatingLightColor = "_Benthora_FloatingLightColor";
    public const string FloatingLightPos2 = "_Benthora_FloatingLightPos2";
    public const string FloatingLightColor2 = "_Benthora_FloatingLightColor2";
    public const string TravelParticles = "_Benthora_TravelParticles";
    public const string HorizontColor = "_Benthora_Horizont_Color";
    public const string WaterColor = "_Benthora_Water_Color";
    public const string FarColor = "_Benthora_Far_Color";
    public const string FogDistanceName = "Benthora_FogDistance";
    public const string UseTerror = "_Benthora_UseTerror";
    public const string PopUpTexture = "_Benthora_UI_PopUp";

    protected internal BundleService? BundleService;
    protected internal PlayerService? PlayerService;
    protected internal LevelGenerationService? LevelGenerationService;
    protected internal MoveService? MoveService;

    private static readonly (string Name, string? Keyword, Vector4 Start, float Speed)[] Values =
    [
        (WaterAmbient, null, Vector4.Zero, 0.1f),
        (Caustics, "_Benthora_Use_Caustics", Vector4.Zero, 1f),
        (Flashlight, "_Benthora_Use_Flashlight", Vector4.Zero, 0.1f),
        (FloatingLightPos, null, new Vector4(0.5f), 0.1f),
        (FloatingLightColor, "_Benthora_Use_LightPoint", Vector4.Zero, 0.1f),
        (FloatingLightPos2, null, new Vector4(0.5f), 100f),
        (FloatingLightColor2, "_Benthora_Use_LightPoint2", Vector4.Zero, 100f),
        (TravelParticles, null, Vector4.One, 0.1f),
        (HorizontColor, null, Vector4.Zero, 0.1f),
        (WaterColor, null, Vector4.Zero, 0.1f),
        (FarColor, null, new Vector4(0.5f, 0.5f, 0.5f, 1f), 0.1f),
        (FogDistanceName, null, Vector4.Zero, 0.1f),
    ];

    private readonly Vector4[] _current = Values.Select(v => v.Start).ToArray();
    private readonly Vector4[] _target = Values.Select(v => v.Start).ToArray();
    private JourneyColorTheme? _journeyColorTheme;
    private object? _titanBotCharacter;
    private int _lightThemeIndex = -1;
    private float updateTimer;

    /// <summary>Counts the distinct titans met.</summary>
    public int encounterIndex;

    /// <summary>Developer switch: the chosen theme stays while the values still blend.</summary>
    public bool debugPauseConfigSwitching;

    /// <summary>The name of the encounter background in use; empty while there is none.</summary>
    public Cell<string> GnbTexture { get; } = new("");

    /// <summary>The chosen theme; none until the first choice.</summary>
    public LightConfiguration? activeConfiguration { get; private set; }

    /// <summary>The titan themes and the active titan with its own theme number; none while titans bring no themes.</summary>
    public Func<(IReadOnlyList<LightConfiguration> Themes, object? Titan, int OwnTheme)>? TitanThemes { get; set; }

    /// <summary>The first component of the fog value.</summary>
    public float FogDistance => _current[Index(FogDistanceName)].X;

    private ShaderGlobals? Globals => Registry.App?.Rendering.Globals;

    public JourneyColorTheme GetJourneyColorTheme() =>
        BundleService?.LoadIfNull(ref _journeyColorTheme, JourneyColorTheme.AssetName) ?? (_journeyColorTheme ??= new JourneyColorTheme());

    /// <summary>Uses this theme asset instead of the bundle's.</summary>
    public void UseTheme(JourneyColorTheme theme) => _journeyColorTheme = theme;

    /// <summary>Takes the encounter background by name; an unknown name is logged and a random one of the list is used.</summary>
    public void SetGnbTexture(string? name)
    {
        var backgrounds = GetJourneyColorTheme().GnbBackgrounds;
        var found = backgrounds.FirstOrDefault(b => SpriteName(b) == name);
        if (found is null)
        {
            LogUtils.LogError("GNB Background " + name + " not found");
            if (backgrounds.Count == 0)
            {
                return;
            }

            found = backgrounds[BenthoraUtils.Random.Next(backgrounds.Count)];
        }

        GnbTexture.value = SpriteName(found);
        var colon = found.IndexOf(':', StringComparison.Ordinal);
        if (colon > 0 && BundleService?.Load<Engine.Assets.SpriteAtlas>("SpriteAtlas/" + found[..colon] + ".spriteatlas")?.GetSprite(found[(colon + 1)..]) is { } sprite)
        {
            Globals?.SetTexture(PopUpTexture, sprite.Texture);
        }
    }

    /// <summary>The first theme is chosen by the first frame of the sea scene, so the start-up never waits for the bundle here.</summary>
    public override IEnumerator Init()
    {
        if (BundleService?.IsLoaded.value == true)
        {
            ManagedUpdate(0f, null);
        }

        yield break;
    }

    public override void ResetService()
    {
        activeConfiguration = null;
        updateTimer = 0f;
    }

    /// <summary>One frame: chooses a theme once a second and blends the shader values towards it.</summary>
    public void ManagedUpdate(float deltaTime, JourneyTravelManager? scenery)
    {
        if (activeConfiguration is null)
        {
            ChooseConfiguration();
            return;
        }

        updateTimer -= deltaTime;
        if (updateTimer < 0f)
        {
            updateTimer = 1f;
            ChooseConfiguration();
        }

        SetTargets(activeConfiguration, scenery);
        var hidden = LevelGenerationService?.IsShipUiHidden.value == true;
        var pos2 = Index(FloatingLightPos2);
        var share = 1f;
        for (var i = 0; i < Values.Length; i++)
        {
            var way = MaxDistance(_current[i], _target[i]);
            if (way > 0f && !(hidden && i != pos2) && (i != pos2 || activeConfiguration.useLightTwo))
            {
                share = Math.Min(share, Values[i].Speed * deltaTime / way);
            }
        }

        var light2Jumps = _current[Index(FloatingLightColor2)].W < 0.1f;
        for (var i = 0; i < Values.Length; i++)
        {
            if (i == pos2)
            {
                if (activeConfiguration.useLightTwo)
                {
                    _current[i] = light2Jumps ? _target[i] : Vector4.Lerp(_current[i], _target[i], share);
                }
            }
            else
            {
                _current[i] = hidden ? _target[i] : Vector4.Lerp(_current[i], _target[i], share);
            }
        }

        Apply();
    }

    /// <summary>Makes the theme the active one at once, as the developer editor's button does.</summary>
    public void MakeActive(LightConfiguration configuration)
    {
        activeConfiguration = configuration;
        SetTargets(configuration, null);
        Array.Copy(_target, _current, _current.Length);
        Apply();
    }

    /// <summary>The theme for the current cells and the local hour.</summary>
    public LightConfiguration? Choose()
    {
        var move = MoveService;
        if (move is not null && move.ActiveMoveEvent.value.IsTitan() && TitanThemes?.Invoke() is { Themes.Count: > 0 } titans)
        {
            return ChooseTitanTheme(titans.Themes, titans.Titan, titans.OwnTheme);
        }

        var journey = GetJourneyColorTheme().journeyConfiguration;
        if (move?.CurrentWorld.value == WorldType.dungeon)
        {
            return (PlayerService?.PositionManager.Position.value.X ?? 0) > 0 ? journey.dungeon : journey.dungeonEntrance;
        }

        var target = PlayerService?.PositionManager.TargetPosition.value ?? Position.Base;
        if (target.X <= 0 && target.Y <= 0)
        {
            return journey.closeToHome;
        }

        if (target.Y > 0)
        {
            if (journey.deeps.Count == 0)
            {
                // no depth band: the nearest theme there is, the surface's
                LogUtils.LogErrorOnce("The colour theme has no depth themes", "noDeepTheme");
                return journey.surface;
            }

            return journey.deeps[Math.Clamp(target.Y - 1, 0, journey.deeps.Count - 1)];
        }

        return Clock.LocalNow.Hour switch
        {
            <= 6 => journey.surfaceNoon,
            <= 12 => journey.surface,
            <= 19 => journey.surfaceNoon,
            _ => journey.surfaceNight,
        };
    }

    /// <summary>The theme of a titan: its own number for the first two titans met, a random one from the third on.</summary>
    public LightConfiguration ChooseTitanTheme(IReadOnlyList<LightConfiguration> themes, object? titan, int ownTheme)
    {
        if (titan is null)
        {
            return themes[0];
        }

        if (!ReferenceEquals(titan, _titanBotCharacter))
        {
            _titanBotCharacter = titan;
            encounterIndex++;
            _lightThemeIndex = encounterIndex > 2 ? BenthoraUtils.Random.Next(themes.Count) : Math.Clamp(ownTheme, 0, themes.Count - 1);
        }

        return themes[Math.Clamp(_lightThemeIndex, 0, themes.Count - 1)];
    }

    /// <summary>The current value of a shader value of this service.</summary>
    public Vector4 Current(string name) => _current[Index(name)];

    private void ChooseConfiguration()
    {
        if (debugPauseConfigSwitching)
        {
            return;
        }

        var jump = activeConfiguration is null;
        if (Choose() is not { } chosen)
        {
            return;
        }

        activeConfiguration = chosen;
        if (jump)
        {
            SetTargets(chosen, null);
            Array.Copy(_target, _current, _current.Length);
            Apply();
        }
    }

    private void SetTargets(LightConfiguration c, JourneyTravelManager? scenery)
    {
        static Vector4 V(Color color) => new(color.R, color.G, color.B, color.A);
        _target[Index(WaterAmbient)] = V(c.ambient);
        _target[Index(Caustics)] = V(c.caustics);
        _target[Index(Flashlight)] = V(c.flashlight);
        _target[Index(FloatingLightPos)] = new Vector4(c.lightOneScreenPos.X, c.lightOneScreenPos.Y, c.lightOneSize, c.useTerror ? c.terrorCoefficient : 0f);
        _target[Index(FloatingLightColor)] = c.useLightOne ? V(c.lightOneColor) : Vector4.Zero;
        if (c.useLightTwo)
        {
            _target[Index(FloatingLightPos2)] = new Vector4(c.lightTwoScreenPos, c.lightTwoSize);
        }

        _target[Index(FloatingLightColor2)] = c.useLightTwo ? V(c.lightTwoColor) : Vector4.Zero;
        _target[Index(TravelParticles)] = V(c.particles);
        _target[Index(HorizontColor)] = V(c.horizont);
        _target[Index(WaterColor)] = V(c.water);
        _target[Index(FarColor)] = V(c.farObjects);
        var d = scenery?.DebugShowAllElements == true ? 40f
            : LevelGenerationService?.showingSeaFloor.value == true ? 20f
            : Math.Max(0.1f, c._fogDistance * (scenery?.fogDistanceMultiplier ?? 1f));
        _target[Index(FogDistanceName)] = new Vector4(d, 1f / d, 0f, 0f);
    }

    private void Apply()
    {
        if (Globals is not { } globals)
        {
            return;
        }

        for (var i = 0; i < Values.Length; i++)
        {
            var (name, keyword, _, _) = Values[i];
            var v = _current[i];
            globals.SetVector(name, v);
            globals.SetColor(name, new Color(v.X, v.Y, v.Z, v.W));
            if (keyword is not null)
            {
                globals.SetKeyword(keyword, v.W > 0f);
            }
        }

        globals.SetKeyword(UseTerror, Math.Abs(_current[Index(FloatingLightPos)].W) > 0.01f);
    }

    private static float MaxDistance(Vector4 a, Vector4 b)
    {
        var d = Vector4.Abs(a - b);
        return Math.Max(Math.Max(d.X, d.Y), Math.Max(d.Z, d.W));
    }

    // a plain loop: it runs several times a frame and a lambda over the name would be made each time
    private static int Index(string name)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            if (Values[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private static string SpriteName(string reference) => reference[(reference.IndexOf(':', StringComparison.Ordinal) + 1)..];
}

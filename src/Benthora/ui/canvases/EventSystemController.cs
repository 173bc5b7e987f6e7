using System.Collections;
using Benthora.Engine.Routines;

namespace Benthora;

/// <summary>Owns the interface's input for the whole game and can switch touches off for a while.</summary>
public sealed class EventSystemController : GameBehaviour
{
    private bool _inProcess;

    /// <summary>The current game's first controller; later copies destroy themselves.</summary>
    public static EventSystemController? Instance => GameRegistry.Current.Instance<EventSystemController>();

    /// <summary>Switches touch input off for the seconds; a call while it is off changes nothing.</summary>
    public static void OffEventSystemForSeconds(float seconds)
    {
        if (Instance is { IsActiveAndEnabled: true } instance)
        {
            instance.StartRoutine(instance.SwitchOff(seconds));
        }
    }

    /// <summary>Stops the switch-off and turns input on again.</summary>
    public void Reset()
    {
        StopAllRoutines();
        App.UI.Enabled = true;
        _inProcess = false;
    }

    protected override void Awake()
    {
        base.Awake();
        var registry = GameRegistry.Of(this);
        if (registry.Instance<EventSystemController>() is { IsAlive: true } other && !ReferenceEquals(other, this))
        {
            App.Destroy(SceneObject);
            return;
        }

        SceneObject.KeepAcrossLoads();
        registry.SetInstance(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var registry = GameRegistry.Of(this);
        if (ReferenceEquals(registry.Instance<EventSystemController>(), this))
        {
            registry.SetInstance<EventSystemController>(null);
        }
    }

    private IEnumerator SwitchOff(float seconds)
    {
        if (_inProcess)
        {
            yield break;
        }

        _inProcess = true;
        App.UI.Enabled = false;
        yield return new WaitSeconds(seconds);
        App.UI.Enabled = true;
        _inProcess = false;
    }
}

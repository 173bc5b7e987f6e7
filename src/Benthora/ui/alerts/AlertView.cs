using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>An attention badge: shows the sprite of its source's state, or hides its content for none.</summary>
public class AlertView : GameBehaviour
{
    public Sprite? NewSprite;
    public Sprite? UpdateSprite;
    public Sprite? UpdateGlobalSprite;
    public Sprite? SuccessGlobalSprite;
    public Sprite? SuccessSprite;
    public Sprite? WarningSprite;

    /// <summary>The badge image.</summary>
    public Image? IconImage;

    /// <summary>The object shown or hidden.</summary>
    public SceneObject? Content;

    protected internal AlertService? AlertService;

    private bool _initialized;

    /// <summary>Shows the state of the type's source asked with the parameter, and returns it.</summary>
    public AlertStateType Check(AlertType type, object? parameter = null)
    {
        if (Content is null)
        {
            return AlertStateType.None;
        }

        EnsureInitialized();
        return Apply(AlertService?.GetState(type, parameter));
    }

    /// <summary>Shows the first state that is not none among the types, in list order; hidden when all are none.</summary>
    public AlertStateType CheckAny(IEnumerable<AlertType> types)
    {
        EnsureInitialized();
        foreach (var type in types)
        {
            var shown = Apply(AlertService?.GetState(type));
            if (shown != AlertStateType.None)
            {
                return shown;
            }
        }

        return AlertStateType.None;
    }

    /// <summary>The sprite of a state; none for None.</summary>
    public Sprite? GetSpriteByType(AlertStateType state) => state switch
    {
        AlertStateType.New => NewSprite,
        AlertStateType.Update => UpdateSprite,
        AlertStateType.GlobalUpdate => UpdateGlobalSprite,
        AlertStateType.GlobalCollect => SuccessGlobalSprite,
        AlertStateType.Finish => SuccessSprite,
        AlertStateType.Warning => WarningSprite,
        _ => null,
    };

    protected override void Awake()
    {
        base.Awake();
        _initialized = true;
    }

    private void EnsureInitialized()
    {
        if (!_initialized)
        {
            Locator.Inject(this);
            _initialized = true;
        }
    }

    /// <summary>Shows the state (a missing source hides the badge) and returns what is shown.</summary>
    private AlertStateType Apply(AlertStateType? state)
    {
        var shown = state ?? AlertStateType.None;
        Content?.SetActive(shown != AlertStateType.None);
        if (state is { } known)
        {
            IconImage.SetSprite(GetSpriteByType(known));
        }

        return shown;
    }
}

using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Places a bar template (by default the top bar) under its own object when it first wakes; a screen's template hosts a bar with it.</summary>
public sealed class TopViewAnchor : Behaviour
{
    /// <summary>The bar's template, set in the hosting template as <c>{"template": "TopView"}</c>.</summary>
    public SceneObject? Bar;

    /// <summary>The bar made under the anchor.</summary>
    public SceneObject? Instance { get; private set; }

    protected override void Awake()
    {
        if (Bar is not null && Instance is null)
        {
            Instance = App.Instantiate(Bar, Transform);
        }
    }
}

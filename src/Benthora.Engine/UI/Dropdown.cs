namespace Benthora.Engine.UI;

/// <summary>
/// A control that shows its selected option in <see cref="CaptionText"/> and, when clicked, opens <see cref="Template"/>
/// with one copy of the item that holds <see cref="ItemText"/> per option; clicking an item selects it and closes the list.
/// </summary>
public sealed class Dropdown : Scenes.Behaviour, IRectComponent, IPointerClickHandler
{
    private readonly List<Scenes.SceneObject> _items = [];
    private int _value;

    /// <summary>The option texts, rich text allowed; call <see cref="RefreshShownValue"/> after changing them directly.</summary>
    public List<string> Options = [];

    /// <summary>Shows the selected option's text.</summary>
    public Label? CaptionText;

    /// <summary>The list that opens, kept inactive while closed.</summary>
    public RectTransform? Template;

    /// <summary>The label of the item inside <see cref="Template"/>; its object's parent is the item that is copied per option.</summary>
    public Label? ItemText;

    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new index when the selection changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The selected index, kept within the options (0 while there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded { get; private set; }

    /// <summary>The open list's option items, in option order.</summary>
    public IReadOnlyList<Scenes.SceneObject> Items => _items;

    bool IPointerClickHandler.CanBeClicked => IsInteractable();

    public bool IsInteractable() => IsActiveAndEnabled && Interactable && CanvasGroup.InteractableAt(Transform);

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : string.Empty;
        }
    }

    /// <summary>Opens the list with one item per option.</summary>
    public void Show()
    {
        if (IsExpanded || Template is null || ItemText is null || ItemText.Transform.Parent is not { } itemTransform)
        {
            return;
        }

        IsExpanded = true;
        Template.SceneObject.SetActive(true);
        var item = itemTransform.SceneObject;
        item.SetActive(false);
        for (var i = 0; i < Options.Count; i++)
        {
            var copy = App.Instantiate(item, itemTransform.Parent);
            copy.Name = "Item " + i + ": " + Options[i];
            if (copy.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            {
                label.Text = Options[i];
            }

            var index = i;
            copy.GetOrAddComponent<Button>().OnClick.AddListener(() =>
            {
                Value = index;
                Hide();
            });
            copy.SetActive(true);
            _items.Add(copy);
        }

        Template.Transform.SetAsLastSibling();
    }

    public void Hide()
    {
        if (!IsExpanded)
        {
            return;
        }

        IsExpanded = false;
        foreach (var copy in _items)
        {
            App.Destroy(copy);
        }

        _items.Clear();
        Template?.SceneObject.SetActive(false);
    }

    void IPointerClickHandler.OnPointerClick()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    protected override void Awake()
    {
        Template?.SceneObject.SetActive(false);
        RefreshShownValue();
    }

    protected override void OnDisable() => Hide();

    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value)
        {
            RefreshShownValue();
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}

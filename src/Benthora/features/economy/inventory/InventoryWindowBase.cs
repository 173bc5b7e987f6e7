using System.Collections;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>The tabs of the holdings grids.</summary>
public enum StorageTab
{
    None = 0,
    All = 1,
    Modules = 2,
    Items = 3,
    Chemistry = 4,
}

/// <summary>A window of one grid of holdings with the modules, items and chemistry tabs; it opens on the items tab.</summary>
public abstract class InventoryWindowBase : TypedViewWithCloseButton
{
    protected readonly Cell<StorageTab> _activeTab = new(StorageTab.None);

    public ButtonSelectable? ModuleToggle;
    public ButtonSelectable? ItemsToggle;
    public ButtonSelectable? ChemistryToggle;

    public StorageTab ActiveTab => _activeTab.value;

    /// <summary>Shows the tab; the tab already shown is left as it is.</summary>
    public void SetTabBase(StorageTab tab)
    {
        if (tab == _activeTab.value)
        {
            return;
        }

        _activeTab.value = tab;
        SetTab(tab);
    }

    /// <summary>The button shows as selected while its tab is active; a click plays the tab sound and shows the tab.</summary>
    public void BindTab(ButtonSelectable? button, StorageTab tab)
    {
        if (!Engine.Scenes.EngineObject.Alive(button))
        {
            return;
        }

        Bind(_activeTab, active => button.Selected = active == tab);
        Collector.add = button.BindClick(() =>
        {
            SoundService?.Play(SoundName.tab);
            SetTabBase(tab);
        });
    }

    public abstract void SetTab(StorageTab tab);

    public virtual IEnumerator FillImpl()
    {
        BindTab(ModuleToggle, StorageTab.Modules);
        BindTab(ItemsToggle, StorageTab.Items);
        BindTab(ChemistryToggle, StorageTab.Chemistry);
        SetTabBase(StorageTab.Items);
        yield return null;
    }

    /// <summary>Binds the close button to the close sound and the close.</summary>
    protected void BindClose()
    {
        BindCloseClick();
        SoundService?.Play(SoundName.popup);
    }
}

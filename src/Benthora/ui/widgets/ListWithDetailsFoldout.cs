using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;

namespace Benthora.UI;

/// <summary>
/// Stacks its elements from the top, lets at most one of them fold out its details, and moves every element to its new
/// place by one shared step, so they all arrive together.
/// </summary>
public class ListWithDetailsFoldout : InnerView<Void>
{
    public bool disableFoldouts;
    public int expandedElementIndex = -1;
    public int elementHeight = 100;
    public bool redistributeWhenAllFolded = true;
    public int elementHeightWhenAllFoldedIn = 120;
    public List<ListElementWithDetails> elements = [];

    [NotCloned]
    private readonly LerpData _ld = new();

    public float ElementHeight => redistributeWhenAllFolded && expandedElementIndex == -1 ? elementHeightWhenAllFoldedIn : elementHeight;

    /// <summary>Folds the element in when it is the one folded out, else folds it out; nothing while foldouts are off.</summary>
    public void ToggleFoldedOut(int index)
    {
        if (disableFoldouts)
        {
            return;
        }

        expandedElementIndex = expandedElementIndex == index ? -1 : index;
    }

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        foreach (var element in elements)
        {
            element.Foldable.RebootFoldout();
        }

        base.Fill(data);
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            element.index = i;
            var index = i;
            TryBindClick(element.button, () =>
            {
                if (!element.disableFoldout && !disableFoldouts)
                {
                    ToggleFoldedOut(index);
                }
            });
        }
    }

    protected override void Update()
    {
        float y = 0;
        foreach (var element in elements)
        {
            element.targetPosition = y;
            var folded = element.index == expandedElementIndex;
            element.Foldable.UpdateFoldoutState(folded);
            y -= ElementHeight + (folded ? element.Foldable.DeatilsPanelHeight : 0f);
        }

        _ld.Reset();
        foreach (var element in elements)
        {
            element.Foldable.Portion(_ld);
        }

        foreach (var element in elements)
        {
            element.Foldable.Lerp(_ld, canSkipLerp: true);
            var p = _ld.Portion;
            element.Position = p >= 1f ? element.targetPosition : element.Position + (element.targetPosition - element.Position) * p;
        }
    }
}

namespace Benthora.UI;

/// <summary>A cell that can show an empty slot; each cell decides how an empty slot looks.</summary>
public interface IEmptyContent
{
    void FillEmpty();
}

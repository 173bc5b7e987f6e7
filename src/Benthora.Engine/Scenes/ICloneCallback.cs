namespace Benthora.Engine.Scenes;

/// <summary>Lets a component finish its copy after its fields were copied from a template.</summary>
public interface ICloneCallback
{
    void OnCloned(Component original, CloneMap map);
}

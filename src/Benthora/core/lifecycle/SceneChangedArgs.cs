namespace Benthora.Managers;

/// <summary>The names of the scene left and the scene now active.</summary>
public sealed record SceneChangedArgs(string PreviousScene, string NewScene);

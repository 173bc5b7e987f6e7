namespace Benthora.UI;

/// <summary>Which gate sequence plays: leaving the base, coming back, or the plain one.</summary>
public enum GateAnimationType
{
    ExitFromBase = 0,
    ReturnToBase = 1,
    Simple = 2,
}

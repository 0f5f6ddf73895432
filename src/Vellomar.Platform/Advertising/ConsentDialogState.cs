namespace Vellomar.Platform.Advertising;

/// <summary>Whether consent rules apply to the player.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}

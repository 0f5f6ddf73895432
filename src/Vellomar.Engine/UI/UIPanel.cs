namespace Vellomar.Engine.UI;

/// <summary>Marks an element as a panel (a dialog, a pause or result screen). While a modal panel is shown the
/// pointer stays free (see <see cref="PointerCapture"/>); its background image blocks clicks to what lies under it.</summary>
public sealed class UIPanel : Component
{
    /// <summary>Whether showing this panel frees the pointer; false for panels that sit beside play (the task panel).</summary>
    public bool Modal { get; set; } = true;

    /// <inheritdoc/>
    protected internal override void OnEnable() => UISystem.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => UISystem.Of(World).Remove(this);
}

using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Hud;

/// <summary>Keeps the conversation bar invisible while it has no line to show (before a cut-scene's first line),
/// so a shot never carries an empty dark strip. It only fades: the bar's active flag stays the level flow's.</summary>
public sealed class ConversationBarFade : Component, ILateUpdate
{
    /// <summary>The bar's line.</summary>
    public UIText? text;

    private UIFadeGroup? group;

    protected override void Awake() => group = GameObject.GetComponent<UIFadeGroup>() ?? GameObject.AddComponent<UIFadeGroup>();

    /// <inheritdoc/>
    public void LateUpdate()
    {
        if (group is not null)
        {
            group.Alpha = string.IsNullOrEmpty(text?.Text) ? 0f : 1f;
        }
    }
}

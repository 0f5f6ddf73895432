using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Hud;

/// <summary>Keeps the play HUD (task panel, buttons, TEACHER CAM, prompts, cross-hair, keys strip) out of every
/// cut-scene shot. It only fades: the elements keep their own active flags, which the level flow owns, and come
/// back the frame the cut-scene camera goes off.</summary>
public sealed class HudCutSceneCover : Component, ILateUpdate
{
    /// <summary>The camera the cut-scenes film with; the HUD hides while it is active.</summary>
    public GameObject? cutSceneCamera;

    /// <summary>The play HUD's top elements.</summary>
    public GameObject[] covered = [];

    private UIFadeGroup[] groups = [];

    /// <summary>True while the play HUD is faded out.</summary>
    public bool IsCovering { get; private set; }

    protected override void Awake()
    {
        groups = new UIFadeGroup[covered.Length];
        for (int i = 0; i < covered.Length; i++)
        {
            groups[i] = covered[i].GetComponent<UIFadeGroup>() ?? covered[i].AddComponent<UIFadeGroup>();
        }
    }

    /// <inheritdoc/>
    public void LateUpdate()
    {
        bool cover = cutSceneCamera is { ActiveInHierarchy: true };
        if (cover == IsCovering)
        {
            return;
        }

        IsCovering = cover;
        foreach (var group in groups)
        {
            group.Alpha = cover ? 0f : 1f;
        }
    }
}

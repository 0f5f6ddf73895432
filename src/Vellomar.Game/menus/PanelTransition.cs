using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.menus;

/// <summary>Fades and grows a panel in when it is shown and out before it is hidden, on the real clock so it runs
/// while the game is paused. Show and hide panels through <see cref="Show"/> and <see cref="Hide"/>.</summary>
public sealed class PanelTransition : Component, IUpdate
{
    public const float Seconds = 0.16f;
    private const float StartScale = 0.92f;

    /// <summary>What grows in (the panel's card); null grows the panel itself.</summary>
    public Transform? grow;

    private UIFadeGroup? fade;
    private double started;
    private bool leaving;

    /// <summary>True while the panel plays its way out.</summary>
    public bool IsLeaving => leaving;

    /// <summary>Shows a panel, animated when it has a transition.</summary>
    public static void Show(GameObject? panel)
    {
        if (panel is null)
        {
            return;
        }

        if (panel.GetComponent<PanelTransition>() is { } t && t.leaving)
        {
            // Shown again on its way out: it comes back from where it was.
            t.leaving = false;
            t.started = t.Time.UnscaledTime;
        }

        panel.SetActive(true);
    }

    /// <summary>Hides a panel, after its way out when it has a transition.</summary>
    public static void Hide(GameObject? panel)
    {
        if (panel is null || !panel.ActiveSelf)
        {
            return;
        }

        if (panel.GetComponent<PanelTransition>() is { IsActiveAndEnabled: true } t)
        {
            if (!t.leaving)
            {
                t.leaving = true;
                t.started = t.Time.UnscaledTime;
            }

            return;
        }

        panel.SetActive(false);
    }

    protected override void Awake() => fade = GetComponent<UIFadeGroup>() ?? GameObject.AddComponent<UIFadeGroup>();

    protected override void OnEnable()
    {
        leaving = false;
        started = Time.UnscaledTime;
        Apply(0f);
    }

    protected override void OnDisable()
    {
        leaving = false;
        Apply(1f);
    }

    public void Update()
    {
        float t = (float)Math.Clamp((Time.UnscaledTime - started) / Seconds, 0.0, 1.0);
        if (leaving)
        {
            Apply(1f - t);
            if (t >= 1f)
            {
                GameObject.SetActive(false);
            }

            return;
        }

        Apply(t);
    }

    private void Apply(float shown)
    {
        // Ease out: quick at first, settling at the end.
        float e = 1f - (1f - shown) * (1f - shown);
        if (fade is not null)
        {
            fade.Alpha = e;
        }

        float s = StartScale + (1f - StartScale) * e;
        (grow ?? Transform).LocalScale = new Vector3(s, s, 1f);
    }
}

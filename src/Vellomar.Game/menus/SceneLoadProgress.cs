using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.menus;

/// <summary>Grows a bar's fill (its right anchor) with the background load that level selection started.</summary>
public sealed class SceneLoadProgress : Component, IUpdate
{
    public LevelSelectionView_Vellomar? view;
    public RectLayout? fill;

    /// <summary>The progress shown, 0 to 1.</summary>
    public float Shown { get; private set; }

    protected override void OnEnable()
    {
        Shown = 0f;
        Apply();
    }

    public void Update()
    {
        if (view?.LoadOperation is { } op)
        {
            // A load reports up to 0.9 until the scene replaces this one.
            Shown = Math.Clamp(op.Progress / 0.9f, 0f, 1f);
            Apply();
        }
    }

    private void Apply()
    {
        if (fill is not null)
        {
            fill.AnchorMax = new Vector2(Shown, fill.AnchorMax.Y);
        }
    }
}

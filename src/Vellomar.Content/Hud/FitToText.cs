using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Hud;

/// <summary>Sizes an element's width to its text's widest line plus padding: never narrower than a least width, never
/// wider than it was built (a text that long wraps at that width anyway). A panel sized to its words blends less of
/// the screen. Where nothing measures text (headless runs) the element keeps its built width.</summary>
public sealed class FitToText : Component, ILateUpdate
{
    /// <summary>The text the width follows.</summary>
    public UIText? text;

    /// <summary>Room beside the text, both sides together, in canvas units.</summary>
    public float padding;

    /// <summary>The least width, in canvas units.</summary>
    public float minWidth;

    private RectLayout? layout;
    private Canvas? canvas;
    private float builtWidth;
    private int fittedVersion = -1;
    private float fittedScale;

    protected override void Awake()
    {
        layout = GameObject.GetComponent<RectLayout>();
        builtWidth = layout?.SizeDelta.X ?? 0f;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        // Hidden or switched off: back to the built width, fitted afresh when shown.
        layout?.SizeDelta = new Vector2(builtWidth, layout.SizeDelta.Y);
        fittedVersion = -1;
    }

    /// <inheritdoc/>
    public void LateUpdate()
    {
        var metrics = UISystem.Of(World).Metrics;
        if (layout is null || text is null || metrics is null)
        {
            return;
        }

        canvas ??= GameObject.GetComponentInParent<Canvas>();
        float scale = MathF.Max(canvas?.ScaleFactor ?? 1f, 1e-3f);
        if (text.Version == fittedVersion && scale == fittedScale)
        {
            return;
        }

        fittedVersion = text.Version;
        fittedScale = scale;
        // Measured at the pixel size it is drawn at, line by line.
        float pixelSize = MathF.Max(MathF.Round(text.FontSize * scale), 1f);
        var utf8 = text.Utf8;
        float widest = 0f;
        int start = 0;
        for (int i = 0; i <= utf8.Length; i++)
        {
            if (i == utf8.Length || utf8[i] == (byte)'\n')
            {
                widest = MathF.Max(widest, TextLayout.Measure(utf8, start, i, pixelSize, metrics));
                start = i + 1;
            }
        }

        float width = Math.Clamp(widest / scale + padding, MathF.Min(minWidth, builtWidth), builtWidth);
        layout.SizeDelta = new Vector2(width, layout.SizeDelta.Y);
    }
}

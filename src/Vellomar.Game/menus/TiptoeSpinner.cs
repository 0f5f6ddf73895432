using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.menus;

/// <summary>Two sneakers tiptoeing on the spot: each in turn lifts, tips forward and sets down, on the real clock.</summary>
public sealed class TiptoeSpinner : Component, IUpdate
{
    public RectLayout? leftShoe;
    public RectLayout? rightShoe;
    public float stepSeconds = 0.35f;
    public float lift = 26f;

    private Vector2 leftRest;
    private Vector2 rightRest;
    private double started;

    protected override void Start()
    {
        leftRest = leftShoe?.AnchoredPosition ?? Vector2.Zero;
        rightRest = rightShoe?.AnchoredPosition ?? Vector2.Zero;
        started = Time.UnscaledTime;
    }

    public void Update()
    {
        double t = (Time.UnscaledTime - started) / Math.Max(stepSeconds, 0.05f);
        int step = (int)Math.Floor(t);
        float phase = (float)(t - step);
        // A quick lift and a soft landing, one foot per step.
        float hop = MathF.Sin(phase * MathF.PI);
        Place(leftShoe, leftRest, step % 2 == 0 ? hop : 0f);
        Place(rightShoe, rightRest, step % 2 == 1 ? hop : 0f);
    }

    private void Place(RectLayout? shoe, Vector2 rest, float hop)
    {
        if (shoe is null)
        {
            return;
        }

        shoe.AnchoredPosition = rest + new Vector2(hop * lift * 0.35f, hop * lift);
        float squash = 1f - 0.08f * hop;
        shoe.LocalScale = new Vector2(2f - squash, squash);
    }
}

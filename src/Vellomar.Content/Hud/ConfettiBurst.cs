using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Hud;

/// <summary>The level-complete celebration on screen: each time its object is switched on, its child pieces burst
/// up from the bottom edge and flutter down on real time (the complete screen stops the game clock), then the object
/// switches itself off.</summary>
public sealed class ConfettiBurst : Component, IUpdate
{
    /// <summary>Real seconds the burst lasts.</summary>
    public const float Seconds = 6f;

    private const float Gravity = 520f;
    private const float Drag = 1.1f;

    private RectLayout[] pieces = [];
    private Vector2[] velocity = [];
    private float[] phase = [];
    private float elapsed;

    protected override void Awake()
    {
        int n = Transform.ChildCount;
        pieces = new RectLayout[n];
        velocity = new Vector2[n];
        phase = new float[n];
        for (int i = 0; i < n; i++)
        {
            pieces[i] = Transform.GetChild(i).GameObject.GetComponent<RectLayout>()!;
        }
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        var random = World.Random;
        for (int i = 0; i < pieces.Length; i++)
        {
            float x = random.Value() * 1920f;
            pieces[i].AnchoredPosition = new Vector2(x, -40f);
            float towardsMiddle = (960f - x) * 0.35f;
            velocity[i] = new Vector2(towardsMiddle + (random.Value() - 0.5f) * 500f, 1150f + random.Value() * 650f);
            phase[i] = random.Value() * MathF.Tau;
        }
    }

    /// <inheritdoc/>
    public void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        elapsed += dt;
        float damping = MathF.Exp(-Drag * dt);
        for (int i = 0; i < pieces.Length; i++)
        {
            var v = velocity[i];
            v.Y -= Gravity * dt;
            v *= damping;
            velocity[i] = v;
            float sway = MathF.Sin(elapsed * 5f + phase[i]) * 60f;
            var layout = pieces[i];
            layout.AnchoredPosition += new Vector2(v.X + sway, v.Y) * dt;

            // Pieces tumble: their height flips as they turn.
            float turn = MathF.Abs(MathF.Cos(elapsed * 6f + phase[i]));
            layout.LocalScale = new Vector2(1f, 0.2f + 0.8f * turn);
        }

        if (elapsed >= Seconds)
        {
            GameObject.SetActive(false);
        }
    }
}

using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.npc;

namespace Vellomar.Content.Characters;

/// <summary>Dan looks about: his head turns slowly left and right while he walks and does his chores, and the gaze
/// node carrying his five sight probes turns with it, so the rays sweep the gaps between them. During a chase he
/// looks straight at where he runs.</summary>
public sealed class HeadScan : Component, ILateUpdate
{
    /// <summary>How far the head turns each way, in degrees.</summary>
    public float Amplitude = 20f;

    /// <summary>Seconds for one look left and right.</summary>
    public float Period = 2f;

    /// <summary>How fast the head comes back to the front when a chase starts, degrees per second.</summary>
    public float CentreSpeed = 120f;

    /// <summary>The node that carries the sight probes; only its heading changes.</summary>
    public Transform? Gaze;

    /// <summary>The head joint of the rig, turned on top of the animated pose.</summary>
    public Transform? Head;

    private NPCFollow_Vellomar? watch;
    private float phase;
    private float yaw;
    private Quaternion headWritten;
    private Quaternion headPose = Quaternion.Identity;

    protected override void Start() => watch = GetComponent<NPCFollow_Vellomar>();

    public void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (watch is { followPlayer: true })
        {
            yaw = MathUtil.MoveTowards(yaw, 0f, CentreSpeed * dt);
        }
        else if (Period > 0f)
        {
            // Game time: he stands still with the rest of the game while it is paused.
            phase = (phase + dt / Period) % 1f;
            float want = Amplitude * MathF.Sin(phase * 2f * MathF.PI);
            // After a chase the head eases back into the sweep instead of snapping to it.
            yaw = MathUtil.MoveTowards(yaw, want, MathF.Max(CentreSpeed, 2f * MathF.PI * Amplitude / Period) * dt);
        }

        var turn = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        Gaze?.LocalRotation = turn;
        if (Head is not null)
        {
            // The animator writes the head's pose each frame; where it did not, the last pose is turned again.
            if (Head.LocalRotation != headWritten)
            {
                headPose = Head.LocalRotation;
            }

            headWritten = headPose * turn;
            Head.LocalRotation = headWritten;
        }
    }
}

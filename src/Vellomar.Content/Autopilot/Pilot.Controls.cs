using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Game.player;

namespace Vellomar.Content.Autopilot;

public sealed partial class Pilot
{
    // Keys are held two frames, as a hand's press would be, with a frame up before the same key again.
    private const int TapFrames = 2;

    private readonly int[] tapFrames = new int[InputFrame.KeyCount];
    private readonly bool[] tapStarted = new bool[InputFrame.KeyCount];
    private Vector2 move;
    private Vector2 previousMove;
    private bool previousSprint;
    private bool sprint;
    private Vector3? lookPoint;
    private float? lookYaw;
    private float? lookPitch;
    private float lastTurn;

    private void BeginControls()
    {
        previousMove = move;
        previousSprint = sprint;
        move = Vector2.Zero;
        sprint = false;
    }

    /// <summary>Presses a key (and so the on-screen button it is the shortcut of).</summary>
    private void Tap(Key key)
    {
        if (tapFrames[(int)key] == 0)
        {
            tapFrames[(int)key] = TapFrames + 1;
            tapStarted[(int)key] = false;
        }
    }

    /// <summary>Walk (or run) along a world direction on the ground this frame.</summary>
    private void Move(Vector2 direction, bool run)
    {
        float length = direction.Length();
        move = length > 1f ? direction / length : direction;
        sprint = run;
    }

    private void LookAt(Vector3 point)
    {
        lookPoint = point;
        lookYaw = null;
        lookPitch = null;
    }

    private void LookTowards(float yaw, float pitch = 0f)
    {
        lookPoint = null;
        lookYaw = yaw;
        lookPitch = pitch;
    }

    private Vector3 CameraPosition => Player?.playerCamera?.Transform.Position ?? BodyPosition;

    private Vector3 CameraForward => Player?.playerCamera?.Transform.Forward ?? -Vector3.UnitZ;

    /// <summary>Compass heading of a direction, degrees (0 north, 90 east).</summary>
    private static float HeadingOf(Vector3 v) => MathF.Atan2(v.X, -v.Z) * 180f / MathF.PI;

    private static float PitchOf(Vector3 v) => MathF.Asin(Math.Clamp(v.Y / MathF.Max(v.Length(), 1e-6f), -1f, 1f)) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private float Yaw => HeadingOf(CameraForward);

    /// <summary>Degrees between the view and the look target.</summary>
    private float AimError
    {
        get
        {
            var (yaw, pitch) = DesiredLook();
            var f = CameraForward;
            return MathF.Max(MathF.Abs(Wrap(yaw - HeadingOf(f))), MathF.Abs(pitch - PitchOf(f)));
        }
    }

    private (float Yaw, float Pitch) DesiredLook()
    {
        if (lookPoint is { } p)
        {
            var d = p - CameraPosition;
            return (HeadingOf(d), PitchOf(d));
        }

        var f = CameraForward;
        return (lookYaw ?? HeadingOf(f), lookPitch ?? PitchOf(f));
    }

    private void EmitControls(InputFrame frame)
    {
        var body = Player?.player;
        var controller = body?.GetComponent<FirstPersonController>();
        float sensitivity = controller is { mouseSensitivity: > 0.01f } c ? c.mouseSensitivity : 2f;
        var f = CameraForward;
        var (yaw, pitch) = DesiredLook();
        float maxStep = Profile.TurnDegreesPerSecond * Dt;
        // A hand eases into the last degrees instead of snapping; the expert's rate makes that a frame or two.
        float ease = Math.Clamp(Profile.TurnDegreesPerSecond / 60f * Dt, 0.2f, 1f);
        float turn = Math.Clamp(Wrap(yaw - HeadingOf(f)) * ease, -maxStep, maxStep);
        float tilt = Math.Clamp((pitch - PitchOf(f)) * ease, -maxStep, maxStep);
        lastTurn = MathF.Abs(turn) / Dt;
        frame.Look += new Vector2(turn, tilt) / sensitivity;

        if (body is not null && move != Vector2.Zero)
        {
            var local = body.Transform.InverseTransformDirection(new Vector3(move.X, 0f, move.Y));
            frame.Move += new Vector2(local.X, -local.Z);
        }

        if (sprint)
        {
            frame.SetHeld(Key.LeftShift);
        }

        for (int i = 1; i < tapFrames.Length; i++)
        {
            if (tapFrames[i] == 0)
            {
                continue;
            }

            tapFrames[i]--;
            if (tapFrames[i] == 0)
            {
                continue; // the frame the key is up again
            }

            if (!tapStarted[i])
            {
                tapStarted[i] = true;
                frame.SetPressed((Key)i);
            }

            frame.SetHeld((Key)i);
        }
    }
}

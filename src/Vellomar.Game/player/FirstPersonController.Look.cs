/*
 * Runs the player's frame: it turns the view, eases the field of view, spends or refills the
 * sprint budget, starts jumps, handles crouching, tests for ground and sways the joint. Update
 * calls these steps in a fixed order, each behind its own enable flag except the ground test. Zoom
 * and SprintBookkeeping both write the same field of view, and isSprinting, which the physics step
 * sets, settles which of them moves it. The ground test follows the jump, so a jump relies on the
 * result left by the previous frame.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;

namespace Vellomar.Game.player;

public sealed partial class FirstPersonController
{
    public void Update()
    {
        float dt = Time.DeltaTime;
        if (cameraCanMove)
        {
            Look();
        }

        if (enableZoom)
        {
            Zoom(dt);
        }

        if (enableSprint)
        {
            SprintBookkeeping(dt);
        }

        if (enableJump && (ButtonDown(InputSystem.Jump) || KeyDown(jumpKey)) && isGrounded)
        {
            Jump();
        }

        if (enableCrouch)
        {
            CrouchInput();
        }

        CheckGround();
        if (enableHeadBob)
        {
            HeadBob(dt);
        }
    }

    // Look input is per frame, not per second: the desktop runs at a fixed 60 Hz. The stored sensitivity is not
    // clamped, so a huge one must not carry the heading to infinity: it is kept to one turn every frame.
    private void Look()
    {
        // The heading is read back from the transform each frame, so a turn made by other code is
        // kept; pitch lives only in its field.
        float heading = Transform.LocalEulerAngles.Y;
        float turned = MathUtil.Wrap360(heading + Axis(InputSystem.MouseX) * mouseSensitivity);
        yaw = float.IsFinite(turned) ? turned : heading;
        float lookY = Axis(InputSystem.MouseY);
        pitch = invertCamera ? pitch + mouseSensitivity * lookY : pitch - mouseSensitivity * lookY;
        pitch = Math.Clamp(pitch, -maxLookAngle, maxLookAngle);
        // Yaw turns the whole body, so movement, which is taken in the body's own axes, follows
        // the view. Pitch tilts only the camera and leaves the body upright.
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (playerCamera is not null)
        {
            playerCamera.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        }
    }

    /// <summary>
    /// With holdToZoom off each press flips the zoom; with it on the zoom lasts from press to
    /// release. Zoom keys are ignored during a sprint, and a release missed that way does no harm
    /// because SprintBookkeeping clears isZoomed.
    /// </summary>
    private void Zoom(float dt)
    {
        if (!holdToZoom)
        {
            if (KeyDown(zoomKey) && !isSprinting)
            {
                isZoomed = !isZoomed;
            }
        }
        else if (!isSprinting)
        {
            if (KeyDown(zoomKey))
            {
                isZoomed = true;
            }
            else if (KeyUp(zoomKey))
            {
                isZoomed = false;
            }
        }

        if (isZoomed)
        {
            // Covers a share of the remaining gap each frame: at 60 Hz the share is 5 / 60, so a
            // view of 60 heading for 30 goes to 57.5 first and slows as it nears.
            FieldOfView = MathUtil.Lerp(FieldOfView, zoomFOV, zoomStepTime * dt);
        }
        else if (!isSprinting)
        {
            FieldOfView = MathUtil.Lerp(FieldOfView, fov, zoomStepTime * dt);
        }
    }

    private void SprintBookkeeping(float dt)
    {
        if (isSprinting)
        {
            isZoomed = false;
            FieldOfView = MathUtil.Lerp(FieldOfView, sprintFOV, sprintFOVStepTime * dt);
            if (!unlimitedSprint)
            {
                sprintRemaining -= dt;
                if (sprintRemaining <= 0f)
                {
                    // An empty budget ends the sprint and starts the cooldown together. The budget
                    // refills during the cooldown, but the physics step refuses a new sprint until
                    // it has run out.
                    isSprinting = false;
                    isSprintCooldown = true;
                }
            }
        }
        else
        {
            // Refills one second of sprint per second not sprinting; the clamp lands exactly on
            // sprintDuration, which the bar's fade-out tests for equality.
            sprintRemaining = Math.Clamp(sprintRemaining + dt, 0f, sprintDuration);
        }

        if (isSprintCooldown)
        {
            sprintCooldown -= dt;
            if (sprintCooldown <= 0f)
            {
                isSprintCooldown = false;
            }
        }
        else
        {
            // Rearms the countdown while none is running, so the next cooldown starts from its
            // full length.
            sprintCooldown = sprintCooldownReset;
        }

        if (useSprintBar && !unlimitedSprint)
        {
            SetSprintBarFill(sprintRemaining / sprintDuration);
        }
    }

    // A press crouches only from standing and a release stands up only from crouching: sprinting stands the
    // player up while the key is held, and a blind toggle on release would then divide walkSpeed a second time.
    private void CrouchInput()
    {
        bool pressed = KeyDown(crouchKey);
        if (pressed && standUpPending)
        {
            // A new press while waiting for room to stand: he wants to stay down.
            standUpPending = false;
            // The press is used up here; in toggle mode it would otherwise reach Crouch, which
            // would try to stand him up again.
            pressed = false;
        }

        if (pressed && !holdToCrouch)
        {
            Crouch();
        }

        if (pressed && holdToCrouch)
        {
            if (!isCrouched)
            {
                Crouch();
            }
        }
        else if (KeyUp(crouchKey) && holdToCrouch && isCrouched)
        {
            Crouch();
        }

        // A refused stand-up is retried every frame until the standing capsule fits.
        if (standUpPending && isCrouched && StandingFits())
        {
            StandUp();
        }
    }

    private void CheckGround()
    {
        if (physics is null)
        {
            isGrounded = false;
            return;
        }

        var t = Transform;
        // The ray starts half the Y scale below the position: at a scale of 1 it starts 0.5 down
        // and ends 1.25 down.
        var origin = t.Position - new Vector3(0f, t.LocalScale.Y * 0.5f, 0f);
        isGrounded = physics.Raycast(origin, -t.Up, GroundRayLength, PhysicsSystem.AllLayers);
    }

    private void HeadBob(float dt)
    {
        if (joint is null)
        {
            return;
        }

        if (isWalking)
        {
            // Sprinting wins over crouching: with the defaults the phase advances by 17 a second
            // in a sprint, 5 crouched and 10 walking.
            float rate = isSprinting ? bobSpeed + sprintSpeed : isCrouched ? bobSpeed * speedReduction : bobSpeed;
            timer += dt * rate;
            joint.LocalPosition = jointOriginalPos + MathF.Sin(timer) * bobAmount;
        }
        else
        {
            // Resetting the phase makes the next walk start its sway from the rest position, to
            // which the joint eases back meanwhile.
            timer = 0f;
            var p = joint.LocalPosition;
            float t = dt * bobSpeed;
            joint.LocalPosition = new Vector3(
                MathUtil.Lerp(p.X, jointOriginalPos.X, t),
                MathUtil.Lerp(p.Y, jointOriginalPos.Y, t),
                MathUtil.Lerp(p.Z, jointOriginalPos.Z, t));
        }
    }
}

/*
 * Moves the body on each physics step and holds the jump and crouch actions that the frame update
 * triggers. FixedUpdate turns the axes into a direction in the body's space, picks sprint or walk
 * speed, and pushes the rigidbody by the velocity still missing. It also sets isWalking and
 * isSprinting, which the frame update reads for head bob, field of view and stamina. Crouch is a
 * toggle shared by the crouch key, the jump and the sprint.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;

namespace Vellomar.Game.player;

public sealed partial class FirstPersonController
{
    public void FixedUpdate()
    {
        if (!playerCanMove)
        {
            return;
        }

        float dt = Time.DeltaTime;
        float h = Axis(InputSystem.Horizontal);
        float v = Axis(InputSystem.Vertical);
        studentAnimator?.SetFloat(InputValParameter, v);

        // A sideways input counts as walking even in the air; a forward one only on the ground.
        isWalking = h != 0f || (v != 0f && isGrounded);

        // Forward is local −z.
        var direction = Transform.TransformDirection(new Vector3(h, 0f, -v));
        bool sprintWanted = enableSprint && (Button(InputSystem.Run) || KeyHeld(sprintKey))
            && sprintRemaining > 0f && !isSprintCooldown;
        if (sprintWanted)
        {
            var change = VelocityChangeToward(direction * sprintSpeed);
            // Holding the sprint key while standing still gives no change, so it neither starts a
            // sprint nor spends stamina.
            if (change.X != 0f || change.Z != 0f)
            {
                isSprinting = true;
                if (isCrouched)
                {
                    // Crouch acts as a stand-up here; with no room overhead it only marks the
                    // stand-up as pending, and he moves at sprint speed while still crouched.
                    Crouch();
                }

                if (hideBarWhenFull && !unlimitedSprint)
                {
                    AddSprintBarOpacity(5f * dt);
                }
            }

            rb?.AddForce(change, ForceMode.VelocityChange);
        }
        else
        {
            isSprinting = false;
            // The bar fades out only at a full budget, in about a third of a second; it fades in
            // at 5 a second, in about 0.2.
            if (hideBarWhenFull && sprintRemaining == sprintDuration)
            {
                AddSprintBarOpacity(-3f * dt);
            }

            rb?.AddForce(VelocityChangeToward(direction * walkSpeed), ForceMode.VelocityChange);
        }
    }

    /// <summary>
    /// Gives the horizontal change still needed, limited per axis: a target of 5 at velocity 2
    /// gives 3, while -7 at velocity 7 gives -10 rather than -14. Y stays 0 so that falling and
    /// jumping are left alone.
    /// </summary>
    private Vector3 VelocityChangeToward(Vector3 target)
    {
        var velocity = rb?.Velocity ?? Vector3.Zero;
        return new Vector3(
            Math.Clamp(target.X - velocity.X, -maxVelocityChange, maxVelocityChange),
            0f,
            Math.Clamp(target.Z - velocity.Z, -maxVelocityChange, maxVelocityChange));
    }

    private void Jump()
    {
        if (isGrounded)
        {
            rb?.AddForce(new Vector3(0f, jumpPower, 0f), ForceMode.Impulse);
            isGrounded = false;
        }

        // A jump ends a toggled crouch.
        if (isCrouched && !holdToCrouch)
        {
            Crouch();
        }
    }

    private void Crouch()
    {
        if (isCrouched)
        {
            // Under something low the player stays down and stands up once there is room.
            if (!StandingFits())
            {
                standUpPending = true;
                return;
            }

            StandUp();
        }
        else
        {
            Transform.LocalScale = new Vector3(originalScale.X, crouchHeight, originalScale.Z);
            // StandUp divides by the same factor, so the two must stay paired: 5 becomes 2.5 and
            // then 5 again.
            walkSpeed *= speedReduction;
            isCrouched = true;
            standUpPending = false;
        }
    }

    private void SetSprintBarFill(float fraction)
    {
        if (sprintBar is not null)
        {
            sprintBar.Transform.LocalScale = new Vector3(fraction, 1f, 1f);
        }
    }

    private void AddSprintBarOpacity(float delta) => SetSprintBarOpacity(sprintBarOpacity + delta);
}

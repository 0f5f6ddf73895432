using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;

namespace Vellomar.Game.player;

/// <summary>The player's locomotion, on the body object: look, movement through the physics engine, sprint with a
/// stamina budget and a cooldown, jump, crouch, zoom, head bob, the cross-hair and the sprint bar. Look and the
/// rest run every frame (Look.cs), movement every physics step (Movement.cs).</summary>
public sealed partial class FirstPersonController : Component, IUpdate, IFixedUpdate
{
    /// <summary>Animator float fed with the forward joystick value.</summary>
    public const string InputValParameter = "InputVal";

    /// <summary>Length of the ground ray below the body's lower half.</summary>
    public const float GroundRayLength = 0.75f;

    public Rigidbody? rb;
    public Transform? playerCamera;
    public float fov = 60f;
    public bool invertCamera;
    public bool cameraCanMove = true;
    public float mouseSensitivity = 2f;
    public float maxLookAngle = 50f;
    public bool lockCursor = true;
    public bool crosshair = true;
    private float yaw;
    private float pitch;

    public bool enableZoom = true;
    public bool holdToZoom;
    public Key zoomKey = Key.MouseRight;
    public float zoomFOV = 30f;
    public float zoomStepTime = 5f;
    private bool isZoomed;

    public bool playerCanMove = true;
    public float walkSpeed = 5f;
    public float maxVelocityChange = 10f;
    private bool isWalking;

    public bool enableSprint = true;
    public bool unlimitedSprint;
    public Key sprintKey = Key.LeftShift;
    public float sprintSpeed = 7f;
    public float sprintDuration = 5f;
    public float sprintCooldown = 0.5f;
    public float sprintFOV = 80f;
    public float sprintFOVStepTime = 10f;
    public bool useSprintBar = true;
    public bool hideBarWhenFull = true;
    public float sprintBarWidthPercent = 0.3f;
    public float sprintBarHeightPercent = 0.015f;
    private bool isSprinting;
    private float sprintRemaining;
    private bool isSprintCooldown;
    private float sprintCooldownReset;

    public bool enableJump = true;
    public Key jumpKey = Key.Space;
    public string jumpKeyString = "Jump";
    public float jumpPower = 5f;
    private bool isGrounded;

    public bool enableCrouch = true;
    public bool holdToCrouch = true;
    public Key crouchKey = Key.LeftControl;
    public float crouchHeight = 0.75f;
    public float speedReduction = 0.5f;
    private bool isCrouched;
    private Vector3 originalScale;

    public bool enableHeadBob = true;
    public Transform? joint;
    public float bobSpeed = 10f;
    public Vector3 bobAmount = new(0.15f, 0.05f, 0f);
    private Vector3 jointOriginalPos;
    private float timer;
    public Animator? studentAnimator;

    private InputSystem? input;
    private PhysicsSystem? physics;
    private float fieldOfView;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        FieldOfView = fov;
        originalScale = Transform.LocalScale;
        jointOriginalPos = joint?.LocalPosition ?? Vector3.Zero;
        if (!unlimitedSprint)
        {
            sprintRemaining = sprintDuration;
            sprintCooldownReset = sprintCooldown;
        }
    }

    protected override void Start()
    {
        input = World.GetSystem<InputSystem>();
        physics = World.GetSystem<PhysicsSystem>();
        studentAnimator = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        if (lockCursor)
        {
            input?.RequestPointerLock(true);
        }
    }

    // The camera's field of view.
    private float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value;
    }

    private float Axis(string name) => input?.GetAxis(name) ?? 0f;

    private bool ButtonDown(string name) => input?.GetButtonDown(name) ?? false;

    private bool Button(string name) => input?.GetButton(name) ?? false;

    private bool KeyDown(Key key) => input?.GetKeyDown(key) ?? false;

    private bool KeyUp(Key key) => input?.GetKeyUp(key) ?? false;

    private bool KeyHeld(Key key) => input?.GetKey(key) ?? false;
}

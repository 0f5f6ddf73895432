/*
 * Appends the name of each lifecycle and per-frame callback to one list as it arrives, so a test
 * can compare the exact order, and keeps two plain counters for tests to use.
 */
namespace Vellomar.Engine.Tests;

/// <summary>A component that records its callbacks, for lifecycle tests.</summary>
internal sealed class Probe : Component, IUpdate, IFixedUpdate, ILateUpdate
{
    public readonly List<string> Calls = [];
    public int Ticks;
    public int Value;

    public Probe()
    {
        Operations.Add("Tick", () => Ticks++);
    }

    protected override void Awake() => Calls.Add("Awake");

    protected override void OnEnable() => Calls.Add("OnEnable");

    protected override void Start() => Calls.Add("Start");

    protected override void OnDisable() => Calls.Add("OnDisable");

    protected override void OnDestroy() => Calls.Add("OnDestroy");

    public void Update() => Calls.Add("Update");

    public void FixedUpdate() => Calls.Add("FixedUpdate");

    public void LateUpdate() => Calls.Add("LateUpdate");

    /// <summary>
    /// Filtered anew on each enumeration, so Awake, OnEnable, Start, Update reads as Awake,
    /// OnEnable, Start.
    /// </summary>
    public IEnumerable<string> Lifecycle => Calls.Where(c => c is not ("Update" or "FixedUpdate" or "LateUpdate"));
}

using System.Numerics;
using Vellomar.Engine;

namespace Vellomar.Game.menus;

/// <summary>Turns its object about an axis on the real clock, so it keeps turning while a scene loads or the game is paused.</summary>
public sealed class RealTimeSpin : Component, IUpdate
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 90f;

    private Quaternion rest;
    private double started;

    protected override void Start()
    {
        rest = Transform.LocalRotation;
        started = Time.UnscaledTime;
    }

    public void Update()
    {
        float angle = (float)((Time.UnscaledTime - started) * degreesPerSecond % 360.0) * MathF.PI / 180f;
        Transform.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}

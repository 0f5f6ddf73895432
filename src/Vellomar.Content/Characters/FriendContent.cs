using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.npc;

namespace Vellomar.Content.Characters;

/// <summary>Builds Milo, the friend who runs away with the player: his model, agent, animator, follow behaviour and
/// the wide trigger the player walks into to take him along.</summary>
public static class FriendContent
{
    public const float Speed = 3.5f;
    public const float StoppingDistance = 1.8f;
    public const float TriggerRadius = 1.5f;
    public const float TriggerHeight = 2.4f;

    private const int VolumeLayer = 10;

    /// <summary>Places Milo at a floor position with a compass heading; his trigger is his only collider.</summary>
    public static GameObject PlaceMilo(World world, string objectName, Vector3 position, float yawDegrees, Transform? parent = null)
    {
        var milo = MiloCharacter.Build(world, objectName, parent);
        milo.Tag = GameUtils_Vellomar.TRIGGER_HANDLING_FOLLOW;
        milo.Layer = VolumeLayer;
        milo.Transform.Position = position;
        milo.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        milo.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = Speed;
            a.Acceleration = 12f;
            a.AngularSpeed = 360f;
            a.StoppingDistance = StoppingDistance;
            a.Radius = 0.35f;
            a.Height = MiloCharacter.Height;
        });
        milo.AddComponent<Animator>(a => a.Controller = CharacterAnimators.Friend);
        milo.AddComponent<NPCStudentFollow_vellomar>();
        milo.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = TriggerRadius;
            c.Height = TriggerHeight;
            c.Center = new Vector3(0f, TriggerHeight / 2, 0f);
            c.IsTrigger = true;
        });
        return milo;
    }
}

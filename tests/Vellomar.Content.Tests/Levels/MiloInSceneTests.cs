using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.Levels;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.npc;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Levels;

/// <summary>Milo in level 11's real scene: he waits on the navigation mesh by the front door, the player walking into
/// his trigger takes him along, he follows to his stopping distance and walks exactly while he is farther than it.</summary>
public class MiloInSceneTests
{
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Milo_waits_on_the_mesh_is_taken_along_by_his_trigger_and_follows_to_his_stopping_distance()
    {
        using var scene = new GameplaySession(level: 11);
        scene.StartPlay();
        scene.Find("Principal").SetActive(false);
        scene.LevelPart(11, "B").SetActive(true);
        var milo = scene.Find(Level11.MiloName);
        var friend = milo.GetComponent<NPCStudentFollow_vellomar>()!;
        var agent = milo.GetComponent<NavMeshAgent>()!;
        var animator = milo.GetComponent<Animator>()!;
        var player = scene.Find("Player");
        Assert.DoesNotContain(milo.GetComponents<Collider>(), c => !c.IsTrigger);

        // Far off, he stays where he was placed, on the mesh, and does not walk.
        player.Transform.Position = new Vector3(12f, 0.95f, 7f);
        scene.Run(2f);
        var mesh = scene.World.GetSystem<NavigationSystem>()!.Mesh!;
        Assert.True(mesh.SamplePosition(milo.Transform.Position, 0.2f, out _), $"Milo stands off the mesh at {milo.Transform.Position}");
        Assert.True(Flat(milo.Transform.Position, Level11.MiloAt) < 0.1f);
        Assert.False(friend.follow);
        Assert.False(animator.GetBool("Walk"));

        // Brushing past him in the hall takes him along.
        player.Transform.Position = new Vector3(7.6f, 0.95f, 12.0f);
        scene.Run(0.3f);
        Assert.True(friend.follow);

        // Across the hall and up the corridor: he keeps up, and "Walk" follows the remaining distance exactly.
        player.Transform.Position = new Vector3(7f, 0.95f, 7f);
        bool walked = false;
        for (int i = 0; i < 6 * 60; i++)
        {
            // His update reads the distance mid-frame; where it is on one side of the stopping distance both before
            // and after the frame, "Walk" must say so.
            bool farBefore = !(agent.RemainingDistance < agent.StoppingDistance);
            scene.Step();
            bool farAfter = !(agent.RemainingDistance < agent.StoppingDistance);
            bool walk = animator.GetBool("Walk");
            walked |= walk;
            Assert.True(farBefore != farAfter || farAfter == walk, $"frame {i}: remaining {agent.RemainingDistance}, Walk {walk}");
        }

        Assert.True(walked, "Milo never walked");
        float gap = Flat(milo.Transform.Position, player.Transform.Position);
        Assert.InRange(gap, 1.0f, FriendContent.StoppingDistance + 0.3f);
        Assert.False(animator.GetBool("Walk"));
    }
}

/*
 * Simulates the principal walking through the furnished house and checks that his chores come
 * round in the order 1 to 5 and then 1 again. Walk adds navigation, tweening and animation to a
 * world that already has physics, places the solid pieces as colliders and then activates the
 * principal. Chores are recognised by the animator's flags, sampled after each frame.
 */
using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.House;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.npc;

namespace Vellomar.Game.Tests.npc;

public sealed class HouseRoutineTests
{
    // The house's walls and furniture, its baked mesh and the principal as content builds him: every spot is reached,
    // every pad meets his catch box, and no route crosses another spot's pad, so the chores come round in order.
    [Fact]
    public void In_the_house_he_walks_the_five_chores_in_order()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 7 });
        var physics = world.AddSystem(new PhysicsSystem());
        try
        {
            Walk(world);
        }
        finally
        {
            world.Dispose();
            physics.Dispose();
        }
    }

    private static void Walk(World world)
    {
        world.AddSystem(new NavigationSystem(HouseNavigation.Builder().Bake()));
        world.AddSystem(new TweenSystem());
        world.AddSystem(new AnimationSystem());
        // Only pieces marked Solid get a collider, on their own layer; the walkable mesh comes
        // separately from HouseNavigation.
        foreach (var piece in HousePlan.Pieces.Where(p => p.Role.HasFlag(PieceRole.Solid)))
        {
            var box = world.CreateObject(piece.Name);
            box.Layer = piece.Layer;
            box.Transform.Position = piece.Center;
            box.AddComponent<BoxCollider>(c => c.Size = piece.Size);
        }

        var wardrobe = world.CreateObject("Wardrobe");
        wardrobe.Transform.Position = new Vector3(1.5f, 0, 0.3f);
        world.CreateObject("AlmariDrawer", wardrobe.Transform).Transform.LocalPosition = new Vector3(0, 0.03f, PrincipalAI_Vellomar.AlmariRestZ);
        GameManager_Vellomar.GetOrCreate(world).currentSelectedLevel = 2;

        var setup = PrincipalContent.Build(world);
        setup.Principal.Transform.Position = new Vector3(12, 0, 7);
        setup.Principal.SetActive(true);
        var animator = setup.Principal.GetComponent<Animator>()!;

        var order = new List<int>();
        // Stops at the sixth chore, or after 9000 frames (150 s of game time) if he gets stuck.
        for (int frame = 0; frame < 150 * 60 && order.Count < 6; frame++)
        {
            world.Step(1f / 60f);
            for (int task = 1; task <= 5; task++)
            {
                // A chore's flag stays up for many frames, so it is recorded only when it differs
                // from the last one noted. Task numbers start at 1, the array at 0.
                if (animator.GetBool(PrincipalAnimation.Chores[task - 1]) && (order.Count == 0 || order[^1] != task))
                {
                    order.Add(task);
                }
            }
        }

        Assert.True(order.Count == 6, $"chores seen: {string.Join(", ", order)} at {setup.Principal.Transform.Position}");
        for (int i = 1; i < order.Count; i++)
        {
            // The round may begin at any chore: after 3 comes 4, and after 5 comes 5 % 5 + 1 = 1.
            // Six entries therefore cover a full round and its return to the first chore seen.
            Assert.True(order[i] == order[i - 1] % 5 + 1, $"out of order: {string.Join(", ", order)}");
        }
    }
}
